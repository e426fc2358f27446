namespace NekoRoulette.Engine.Ui;

/// <summary>The system clipboard's text; the desktop uses the real one, headless worlds an in-memory one.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
