using NekoRoulette.Game.Ads.House;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>
/// Command-line switches that belong to the game rather than to the window: the host carries them to the
/// game's start-up, which copies them into its own flags.
/// </summary>
/// <param name="Debug"><c>--debug</c>: the game's debug mode (debug log lines and debug-only paths).</param>
/// <param name="DesktopTest"><c>--desktop-test</c>: the game's desktop test mode (no adverts are requested).</param>
/// <param name="AdSimulator"><c>--ad-sim</c>: how the simulated advert network behaves; none keeps its defaults.</param>
/// <param name="ReducedMotion"><c>--reduced-motion</c>: reduced motion whatever the stored setting says.</param>
public sealed record GameFlags(bool Debug = false, bool DesktopTest = false, HouseAdSettings? AdSimulator = null, bool ReducedMotion = false);
