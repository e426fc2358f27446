using NekoRoulette.AssetGen.Listening;
using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen;

public static class Program
{
    /// <summary>
    /// Draws the pictures and renders the sounds into the given assets folder, or the repository's own;
    /// "--listen [DIR]" prints the measured figures of the written sounds instead.
    /// </summary>
    public static int Main(string[] args)
    {
        var listen = args.Length > 0 && args[0] == "--listen";
        args = listen ? args[1..] : args;
        var root = args.Length > 0 ? args[0] : Generator.FindAssetsRoot(Environment.CurrentDirectory) ?? Generator.FindAssetsRoot(AppContext.BaseDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("No assets folder found; pass one as the first argument");
            return 1;
        }
        if (listen)
        {
            Console.Write(ListeningReport.Write(root));
            return 0;
        }
        var fonts = args.Length > 1 ? args[1] : Path.Combine(root, "fonts");
        var sounds = SoundBank.WriteAll(root);
        foreach (var (resourcePath, relativeFile) in sounds)
        {
            Console.WriteLine($"{resourcePath} -> {relativeFile}");
        }
        var written = Generator.Run(root, fonts, sounds);
        Console.WriteLine($"{written.Count} pictures written to {root}");
        return 0;
    }
}
