namespace NekoRoulette.Desktop.Rendering;

/// <summary>What drawing one frame's list cost: SpriteBatch Begin/End pairs, GPU draw calls, sprites and batches.</summary>
public readonly record struct DrawCallStats(int Draws, int Batches, int BeginEndPairs, long DrawCalls, long Sprites)
{
    public override string ToString() =>
        $"{Draws} draws in {Batches} batches, {BeginEndPairs} SpriteBatch begin/end, {DrawCalls} draw calls, {Sprites} sprites";
}
