namespace Orvik.Bench;

public static class Program
{
    private const string Usage = """
        usage: Orvik.Bench COMMAND [options]
          frame   --items N --frames F [--scene NAME]   headless game loop: settle (first 5 s) and steady frames, allocations
          render  --items N --frames F [--scene NAME] [--window WxH] [--msaa on|off] [--screenshot PNG]   the renderer against a bare raylib loop (needs a display)
          startup [--runs N] [--exe PATH]                process start to first drawn frame of the desktop game (needs a display)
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
        try
        {
            return args[0] switch
            {
                "frame" => FrameBench.Run(a),
                "render" => RenderBench.Run(a),
                "startup" => StartupBench.Run(a),
                _ => Fail(),
            };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"bench failed: {e}");
            return 1;
        }
    }

    private static int Fail()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
