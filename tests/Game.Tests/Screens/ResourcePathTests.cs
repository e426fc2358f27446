using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Screens;

public sealed class ResourcePathTests
{
    private static readonly HashSet<string> s_CalmCats = [.. CalmCatLook.SpritePaths];

    [Fact]
    public void EveryPathTheScreensNameIsInTheShippedManifest()
    {
        Assert.Empty(ShippedAssets.Manifest.Missing(ResourcePaths.All));
    }

    [Fact]
    public void EveryListedPictureHasItsFileInTheAssetsFolder()
    {
        var manifest = ShippedAssets.Manifest;
        var files = ResourcePaths.All
            .SelectMany(p => manifest.Sprites.TryGetValue(p, out var sprite) ? [sprite] : manifest.FramesOf(p))
            .Select(s => s.File)
            .ToList();

        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.True(File.Exists(Path.Combine(ShippedAssets.Folder, f)), $"{f} is listed but not shipped."));
    }

    /// <summary>
    /// Plays both modes through the title with the shipped store behind a recorder: every path the code asked
    /// for is listed in the class of paths (so the list stays complete) and in the manifest.
    /// </summary>
    [Fact]
    public void APlayedSimpleAndCustomRoundAskOnlyForListedShippedPaths()
    {
        var store = new RecordingAssetStore(new ManifestAssetStore(ShippedAssets.Folder, ShippedAssets.Manifest));
        using (var game = new GameSceneFixture(seed: 3, assets: store))
        {
            PlayRoundAndLeave(game, GameScreenType.GAME_SIMPLE_ST);
            PlayRoundAndLeave(game, GameScreenType.GAME_CUSTAM_ST);
        }

        var asked = store.Paths;
        // The calm cats' pictures are asked for only once a cell has opened.
        Assert.Contains(asked, p => s_CalmCats.Contains(p));
        Assert.Contains(ResourcePaths.CellClosed, asked);
        Assert.Subset(ResourcePaths.All.ToHashSet(StringComparer.Ordinal), asked.ToHashSet(StringComparer.Ordinal));
        Assert.Empty(ShippedAssets.Manifest.Missing(asked));
    }

    private static void PlayRoundAndLeave(GameSceneFixture game, GameScreenType mode)
    {
        var board = game.EnterGame(mode);
        game.TapCell(game.CalmId());
        game.FindFuriousAndWaitForButtons();
        game.TapObject(board.m_RetryButton!);
        board = game.WaitForBoard(board);
        game.FindFuriousAndWaitForButtons();
        game.Hub.ChageScneFromID((int)mode, (int)GameScreenType.TITLE, -1, -1);
        game.Host.StepUntil(() => game.World.FindFirst<TitleCanvasCtrl>() is not null && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "back at the title");
    }
}
