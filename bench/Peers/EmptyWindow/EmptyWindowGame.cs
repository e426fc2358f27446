using Microsoft.Xna.Framework;

namespace NekoRoulette.Bench.Peers;

/// <summary>The floor: a window that only clears and presents.</summary>
public sealed class EmptyWindowGame(PeerOptions options) : PeerWindow(options)
{
    private static readonly Color s_Background = new(250, 243, 228);

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(s_Background);
        base.Draw(gameTime);
    }
}
