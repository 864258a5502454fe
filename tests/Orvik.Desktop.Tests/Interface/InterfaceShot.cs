using Orvik.Desktop.Interface;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Tests.Interface;

/// <summary>One frame of the interface alone, read back and kept as a PNG for a person to look at.</summary>
internal static class InterfaceShot
{
    public static Raylib_cs.Image Take(HeadlessHost host, InterfaceRenderer renderer, string fileName)
    {
        host.Step();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Draw();
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var dir = Environment.GetEnvironmentVariable("ORVIK_SCREENSHOT_DIR") ?? Path.GetTempPath();
        Raylib.ExportImage(shot, Path.Combine(dir, fileName));
        return shot;
    }
}
