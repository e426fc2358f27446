namespace NekoRoulette.Desktop.CommandLine;

/// <summary>
/// One row of the option table: its name, the value it takes (null for a switch), what it means, and how
/// it changes the options. <see cref="Apply"/> returns null when the value is refused, with the reason.
/// </summary>
public sealed record OptionSpec(
    string Name,
    string? ValueName,
    string Help,
    Func<DesktopOptions, string, (DesktopOptions? Options, string? Error)> Apply)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>A switch: it takes no value and always applies.</summary>
    public static OptionSpec Switch(string name, string help, Func<DesktopOptions, DesktopOptions> apply) =>
        new(name, null, help, (options, _) => (apply(options), null));
}
