/*
 * Checks where persistent data goes and when its folder comes into being. ResolvePersistent takes
 * the environment lookup, the platform flag and the local data folder as arguments, so each rule
 * is tried without touching the real environment.
 */
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Platform;

public class DataFoldersTests
{
    /// <summary>
    /// A blank override counts as none, and an empty or relative XDG_DATA_HOME falls back to the
    /// folder under HOME. Off Linux the XDG value is ignored. An override is used as it stands,
    /// without the application's folder name.
    /// </summary>
    [Theory]
    [InlineData("/override", "/xdg", "/home/u", true, "/override")]
    [InlineData(null, "/xdg", "/home/u", true, "/xdg/NekoRoulette")]
    [InlineData(null, "relative/xdg", "/home/u", true, "/home/u/.local/share/NekoRoulette")]
    [InlineData(null, "", "/home/u", true, "/home/u/.local/share/NekoRoulette")]
    [InlineData(null, null, "/home/u", true, "/home/u/.local/share/NekoRoulette")]
    [InlineData(null, "/xdg", "/home/u", false, "/local/NekoRoulette")]
    [InlineData("  ", null, "/home/u", false, "/local/NekoRoulette")]
    public void ThePersistentFolderIsTheOverrideElseTheXdgDataHomeElseLocalData(
        string? overridePath, string? xdg, string home, bool linux, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var resolved = DataFolders.ResolvePersistent(overridePath, k => env.GetValueOrDefault(k), linux, "/local");

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void ARelativeOverrideIsMadeAbsolute()
    {
        var resolved = DataFolders.ResolvePersistent("data", _ => null, true, "/local");

        Assert.Equal(Path.GetFullPath("data"), resolved);
    }

    [Fact]
    public void TheFolderIsCreatedOnlyWhenFirstAskedFor()
    {
        using var temp = new TempFolder();
        var target = temp.File("deep/er");
        var folders = new DataFolders(target);
        // This has to come before PersistentDataPath is read, because that read creates the
        // folder.
        Assert.False(Directory.Exists(target));

        Assert.Equal(target, folders.PersistentDataPath);
        Assert.True(Directory.Exists(target));
        Assert.Equal(AppContext.BaseDirectory, folders.ShippedDataPath);
    }
}
