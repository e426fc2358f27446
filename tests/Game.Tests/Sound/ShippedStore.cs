using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Tests.Screens;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>The shipped assets, sounds included, as the program loads them.</summary>
internal static class ShippedStore
{
    public static ManifestAssetStore Open() => new(ShippedAssets.Folder, ShippedAssets.Manifest);
}
