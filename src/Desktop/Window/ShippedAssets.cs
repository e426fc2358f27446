using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Window;

/// <summary>
/// The pictures and sounds shipped beside the program ("assets/" with its manifest), opened once per
/// process and shared by the window (its icon) and the game's world.
/// </summary>
public static class ShippedAssets
{
    private static readonly Lazy<ManifestAssetStore> s_Store = new(() => ManifestAssetStore.Open(Folder));

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static ManifestAssetStore Store => s_Store.Value;

    /// <summary>Starts reading the manifest on a worker; <see cref="Store"/> then waits for that read instead of making its own.</summary>
    public static void StartOpening() => _ = Task.Run(() => s_Store.Value);
}
