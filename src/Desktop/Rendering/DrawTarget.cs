using Microsoft.Xna.Framework.Graphics;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>What a draw list is replayed onto: the device, a SpriteBatch not yet begun, and what draws need.</summary>
public sealed record DrawTarget(GraphicsDevice Device, SpriteBatch SpriteBatch, Texture2D WhitePixel, TextureStore Textures, FontLibrary Fonts);
