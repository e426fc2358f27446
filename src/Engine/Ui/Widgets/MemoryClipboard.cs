namespace NekoRoulette.Engine.Ui;

/// <summary>A clipboard that lives in the world only.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string m_Text = string.Empty;

    public string GetText() => m_Text;

    public void SetText(string text) => m_Text = text;
}
