/*
 * Hands the arguments and a TypicalSceneGame factory to PeerProgram.Run, whose result becomes the
 * exit code.
 */
namespace NekoRoulette.Bench.Peers;

public static class Program
{
    public static int Main(string[] args) => PeerProgram.Run(args, options => new TypicalSceneGame(options));
}
