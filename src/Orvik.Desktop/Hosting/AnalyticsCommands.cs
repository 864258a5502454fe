/*
 * Runs the requested export before the requested report and turns the outcome into an exit code, 0
 * also when neither was asked for.
 */
using Veltra.Internal.Analytics;

namespace Orvik.Desktop.Hosting;

/// <summary>--analytics and --analytics-export: read the data folder's analytics store without opening a window.</summary>
public static class AnalyticsCommands
{
    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDir = options.ResolveDataDir();
        var status = 0;
        if (options.AnalyticsExportPath != null)
        {
            var written = AnalyticsReport.Export(dataDir, options.AnalyticsExportPath, out var problem);
            if (written == null)
            {
                // A failed export ends the run here, so a report asked for as well is not printed.
                Console.Error.WriteLine(problem);
                return 1;
            }
            Console.WriteLine($"{written} records written to {Path.GetFullPath(options.AnalyticsExportPath)}");
        }
        if (options.AnalyticsReport)
        {
            // The text is printed on failure too; only the exit code differs.
            var ok = AnalyticsReport.TryBuild(dataDir, out var text);
            Console.Write(text);
            if (!ok) status = 1;
        }
        return status;
    }
}
