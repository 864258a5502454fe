using System.Numerics;
using Orvik.Desktop.Rendering;
using Orvik.Platform;

namespace Orvik.Desktop.Tests;

public class RendererMathTests
{
    /// <summary>Where the renderer's matrices put a world point, in screen pixels from the bottom left, and its GL depth.</summary>
    private static Vector3 Project(Camera cam, Vector3 world, int w, int h)
    {
        var view = SceneRenderer.View(cam.transform.position, cam.transform.rotation);
        var proj = SceneRenderer.Projection(cam.fieldOfView, w / (float)h, cam.nearClipPlane, cam.farClipPlane);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * proj);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * w, (ndc.Y + 1f) * 0.5f * h, ndc.Z);
    }

    [Fact]
    public void TheDrawnPictureMatchesTheCamerasOwnScreenPoints()
    {
        // Taps are resolved through Camera.WorldToScreenPoint; what is drawn must land on the same pixels,
        // so the left-handed conversion can neither mirror nor shift the picture.
        var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var o = new SceneObject("cam");
        var cam = o.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        o.transform.position = new Vector3(1f, 9f, -6f);
        o.transform.LookAt(new Vector3(0.5f, 0f, 0.3f));
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(2, 0.5f, 1), new Vector3(-2, 0.3f, -1), new Vector3(0.5f, 3, 2) })
        {
            var expected = cam.WorldToScreenPoint(p);
            var drawn = Project(cam, p, 540, 960);
            Assert.Equal(expected.X, drawn.X, 2);
            Assert.Equal(expected.Y, drawn.Y, 2);
        }
        // +X of the world is to the right on screen for a camera looking along +Z.
        o.transform.position = Vector3.Zero;
        o.transform.rotation = Quaternion.Identity;
        Assert.True(Project(cam, new Vector3(1, 0, 5), 540, 960).X > 270);
        Assert.True(Project(cam, new Vector3(0, 1, 5), 540, 960).Y > 480);
        GC.KeepAlive(host);
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar()
    {
        var p = SceneRenderer.Projection(60f, 0.5625f, 0.1f, 100f);
        static float Depth(Matrix4x4 m, float z)
        {
            var c = Vector4.Transform(new Vector4(0, 0, z, 1), m);
            return c.Z / c.W;
        }
        Assert.Equal(-1f, Depth(p, 0.1f), 4);
        Assert.Equal(1f, Depth(p, 100f), 4);
        Assert.True(Depth(p, 5f) < Depth(p, 6f));
    }
}
