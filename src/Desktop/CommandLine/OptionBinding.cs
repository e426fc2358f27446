using System.CommandLine;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>One option of the command line and what it changes in the options when it is given.</summary>
public sealed record OptionBinding(Option Option, Func<DesktopOptions, ParseResult, DesktopOptions> Apply)
{
    /// <summary>Reads an option's text; false refuses it.</summary>
    public delegate bool Reader<T>(string text, out T value);

    /// <summary>A switch: it takes no value.</summary>
    public static OptionBinding Switch(string name, string help, Func<DesktopOptions, DesktopOptions> apply)
    {
        var option = Once(new Option<bool>(name) { Description = help, Arity = ArgumentArity.Zero });
        return new OptionBinding(option, (options, result) => Given(result, option) ? apply(options) : options);
    }

    /// <summary>An option with one value, read by <paramref name="read"/>; a refused value is reported with <paramref name="refusal"/>.</summary>
    public static OptionBinding Value<T>(
        string name,
        string valueName,
        string help,
        Reader<T> read,
        Func<string, string> refusal,
        Func<DesktopOptions, T, DesktopOptions> apply)
    {
        var option = Once(new Option<T>(name)
        {
            Description = help,
            HelpName = valueName,
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
                if (read(text, out var value))
                {
                    return value;
                }
                result.AddError(refusal(text));
                return default!;
            },
        });
        return new OptionBinding(option, (options, result) => Given(result, option) ? apply(options, result.GetValue(option)!) : options);
    }

    /// <summary>Given on the command line, not only standing in with its default.</summary>
    public static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>Each option may be given once: a second one is more likely a slip than a wish to override.</summary>
    private static TOption Once<TOption>(TOption option)
        where TOption : Option
    {
        option.Validators.Add(result =>
        {
            if (result.IdentifierTokenCount > 1)
            {
                result.AddError($"{option.Name} is given more than once");
            }
        });
        return option;
    }
}
