/*
 * Runs the benchmark named by the first argument and turns its outcome into the exit code. Options
 * are parsed before the command is looked up, so a bad option is reported even if the command is
 * unknown too. Usage mistakes return 2, an exception out of a bench returns 1, and otherwise the
 * bench's own code is passed on.
 */
namespace Orvik.Bench;

public static class Program
{
    private const string Usage = """
        usage: Orvik.Bench COMMAND [options]
          frame      --items N --frames F [--scene NAME] [--deterministic]   headless game loop: settle (spawn to sleep) and at-rest frames, allocations
          render     --items N --frames F [--scene NAME] [--window WxH] [--scene-max WxH] [--msaa on|off] [--screenshot PNG] [--deterministic]
                                                           the renderer against a bare raylib loop, the interface's share (needs a display)
          level-load --level N [--deterministic]          "Next level" to the first frame with level N's whole pile, paced at 60 FPS
          startup    [--runs N] [--exe PATH]              process start to the first frame and to the first frame taking taps (needs a display)
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        BenchArgs a;
        try
        {
            a = BenchArgs.Parse(args, 1);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        // Kept apart from the parsing try, so an ArgumentException thrown inside a bench counts as
        // a failed run with its full trace, not as a usage mistake.
        try
        {
            return args[0] switch
            {
                "frame" => FrameBench.Run(a),
                "render" => RenderBench.Run(a),
                "startup" => StartupBench.Run(a),
                "level-load" => LevelLoadBench.Run(a),
                _ => Fail(),
            };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"bench failed: {e}");
            return 1;
        }
    }

    /// <summary>
    /// Returns the code so that it can serve as an arm of the switch expression.
    /// </summary>
    private static int Fail()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
