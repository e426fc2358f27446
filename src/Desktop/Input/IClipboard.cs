namespace NekoRoulette.Desktop.Input;

/// <summary>The system clipboard's text. A clipboard that cannot be reached reads as empty and ignores writes.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or an empty string when it holds none.</summary>
    string GetText();

    /// <summary>False when the text could not be put on the clipboard (the reason is logged).</summary>
    bool SetText(string text);
}
