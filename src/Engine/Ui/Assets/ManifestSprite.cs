namespace NekoRoulette.Engine.Ui;

/// <summary>A sprite as the asset manifest lists it: path, file relative to the assets folder, size, nine-slice borders.</summary>
public sealed record ManifestSprite(string Path, string File, int Width, int Height, SpriteBorders Borders);
