using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Assets;

/// <summary>An object template registered under an asset path; instantiating it runs its builder on a fresh object.</summary>
public sealed class ObjectTemplate
{
    internal ObjectTemplate(string path, Action<SceneObject> build, bool isUi)
    {
        Path = path;
        Build = build;
        IsUi = isUi;
        var slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    public string Path { get; }

    /// <summary>The name an instance starts with: the last part of the path.</summary>
    public string Name { get; }

    /// <summary>Instances get a rectangle transform.</summary>
    public bool IsUi { get; }

    internal Action<SceneObject> Build { get; }
}
