namespace NekoRoulette.Bench.Peers;

/// <summary>The peers' entry: read the options, run the window, and say why when it cannot open.</summary>
public static class PeerProgram
{
    public static int Run(string[] args, Func<PeerOptions, Microsoft.Xna.Framework.Game> create)
    {
        var options = PeerOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"{error}\n{PeerOptions.Usage}");
            return 2;
        }
        try
        {
            using var game = create(options);
            game.Run();
            return 0;
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
        {
            Console.Error.WriteLine($"No window could be opened: {e.Message}");
            return 3;
        }
    }
}
