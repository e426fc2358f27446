namespace NekoRoulette.Desktop.Rendering;

/// <summary>Which texture a decoded picture is put on.</summary>
public enum SheetPlace
{
    Own,
    Sheet,
    LargeSheet,
}
