namespace NekoRoulette.Engine.Ui;

/// <summary>
/// One laid-out line: its runs (<see cref="FirstRun"/>, <see cref="RunCount"/>), the characters of the plain text
/// it holds (<see cref="Start"/>, <see cref="Length"/>, without the break that ends it), its left edge, top,
/// baseline and height in the rectangle's local space (y up), and its width.
/// </summary>
public readonly record struct TextLine(
    int FirstRun,
    int RunCount,
    int Start,
    int Length,
    float X,
    float Top,
    float Baseline,
    float Width,
    float Height);
