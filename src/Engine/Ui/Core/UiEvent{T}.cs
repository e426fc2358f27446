namespace NekoRoulette.Engine.Ui;

/// <summary>A list of handlers of one argument; a handler that throws is logged and the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> m_Handlers = [];

    public int Count => m_Handlers.Count;

    public void Add(Action<T> handler) => m_Handlers.Add(handler);

    public bool Remove(Action<T> handler) => m_Handlers.Remove(handler);

    public void RemoveAll() => m_Handlers.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < m_Handlers.Count; i++)
        {
            try
            {
                m_Handlers[i](value);
            }
            catch (Exception ex)
            {
                UiFaults.Report("UI event handler", ex);
            }
        }
    }
}
