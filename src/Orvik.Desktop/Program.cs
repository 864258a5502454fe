using Orvik.Desktop.Hosting;
using Orvik.Desktop.Interface;
using Orvik.Platform;

namespace Orvik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var (options, error) = OptionParser.Parse(args);
            if (options == null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            if (options.Help)
            {
                Console.WriteLine(DesktopOptions.Usage);
                return 0;
            }
            var host = new DesktopHost(options, GameEntry.Bootstrap)
            {
                OverlayFactory = engine =>
                {
                    var ui = new InterfaceRenderer(engine);
                    // The fonts are rasterised while the game registers its content.
                    ui.Prepare();
                    return new DelegateOverlay(ui.Load, ui.Draw, ui.Unload);
                },
            };
            return host.Run();
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e}");
            return 1;
        }
    }
}
