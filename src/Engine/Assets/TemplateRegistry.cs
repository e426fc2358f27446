using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Assets;

/// <summary>Object templates by asset path ("Prefabs/TouchItem").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, ObjectTemplate> m_Templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => m_Templates.Keys;

    /// <summary>The builder fills in the instance's root object: components, children, values.</summary>
    public ObjectTemplate Register(string path, Action<SceneObject> build, bool isUi = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var template = new ObjectTemplate(path, build, isUi);
        m_Templates[path] = template;
        return template;
    }

    /// <summary>The template at the path, or none.</summary>
    public ObjectTemplate? Find(string path) => m_Templates.GetValueOrDefault(path);

    public bool Contains(string path) => m_Templates.ContainsKey(path);

    /// <summary>Forgets the template at the path; false when there was none.</summary>
    public bool Remove(string path) => m_Templates.Remove(path);
}
