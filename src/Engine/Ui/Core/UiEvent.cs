namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A list of handlers invoked in the order added. A handler that throws is logged (and counted as a
/// fault of the current world) and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> m_Handlers = [];

    public int Count => m_Handlers.Count;

    public void Add(Action handler) => m_Handlers.Add(handler);

    public bool Remove(Action handler) => m_Handlers.Remove(handler);

    public void RemoveAll() => m_Handlers.Clear();

    public void Invoke()
    {
        for (var i = 0; i < m_Handlers.Count; i++)
        {
            try
            {
                m_Handlers[i]();
            }
            catch (Exception ex)
            {
                UiFaults.Report("UI event handler", ex);
            }
        }
    }
}
