namespace NekoRoulette.Engine.Ui;

/// <summary>The style of a stretch of text: size in canvas units, weight, colour and the link it belongs to.</summary>
public readonly record struct TextStyle(float Size, bool Bold, UiColor Color, string? LinkId);
