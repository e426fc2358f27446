using NekoRoulette.AssetGen.Sound;

namespace NekoRoulette.AssetGen;

public static class Program
{
    public static int Main(string[] args)
    {
        string assetsRoot = args.Length > 0 ? args[0] : "assets";
        foreach ((string resourcePath, string relativeFile) in SoundBank.WriteAll(assetsRoot))
        {
            Console.WriteLine($"{resourcePath} -> {relativeFile}");
        }
        return 0;
    }
}
