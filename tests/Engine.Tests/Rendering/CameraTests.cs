/*
 * Checks how Camera maps between world units and screen pixels, how a kept width overrides the
 * orthographic size, and which camera of a scene counts as the main one. The mapping tests get
 * their camera from MakeCamera, which resizes a headless screen before it places the camera.
 * Results are compared to three decimals, so float rounding does not decide a test.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(int width, int height, Vector3 position, float orthographicSize)
    {
        var host = HeadlessHost.WithEmptyScene();
        host.Engine.Screen.Resize(width, height);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = position;
        camera.OrthographicSize = orthographicSize;
        return camera;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 5f)]
    [InlineData(1080, 1920, 3f, -2f, 8f)]
    [InlineData(960, 540, -4.5f, 7.25f, 2.5f)]
    [InlineData(333, 777, 0.1f, 0.2f, 11f)]
    public void World_and_screen_positions_convert_back_and_forth(int width, int height, float cameraX, float cameraY, float size)
    {
        var camera = MakeCamera(width, height, new Vector3(cameraX, cameraY, -10f), size);
        // Depths of 2 and -1 are among the points because Z is compared as well: the screen
        // position has to carry enough depth to get it back.
        Vector3[] points = [new(0f, 0f, 0f), new(1.5f, -3.25f, 2f), new(cameraX, cameraY, 0f), new(-7f, 9f, -1f)];

        foreach (var world in points)
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }
    }

    [Fact]
    public void The_camera_centre_is_the_screen_centre_and_its_size_spans_half_the_height()
    {
        var camera = MakeCamera(540, 960, new Vector3(2f, 3f, -10f), 4f);

        // Size 4 shows 8 units over 960 pixels, so 120 pixels a unit, with screen y growing
        // upwards. Four units above the centre is therefore y = 960, the top edge.
        Assert.Equal(new Vector2(270f, 480f), Flat(camera.WorldToScreen(new Vector3(2f, 3f, 0f))));
        Assert.Equal(new Vector2(270f, 960f), Flat(camera.WorldToScreen(new Vector3(2f, 7f, 0f))));
        // Half the visible width is 4 * 540 / 960 = 2.25 units, so this point lies on the left
        // edge.
        Assert.Equal(new Vector2(0f, 480f), Flat(camera.WorldToScreen(new Vector3(2f - (4f * 540f / 960f), 3f, 0f))));
        Assert.Equal(new Vector2(2f, -1f), Flat(camera.ScreenToWorld(new Vector3(270f, 0f, 0f))));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1500)]
    [InlineData(800, 600)]
    public void A_kept_width_shows_the_same_width_whatever_the_window_shape(int width, int height)
    {
        var camera = MakeCamera(width, height, Vector3.Zero, 5f);
        camera.KeptWidth = 9f;

        Assert.Equal(9f, camera.VisibleArea.Size.X, 3);
        Assert.Equal(0f, camera.ScreenToWorld(Vector2.Zero).X + 4.5f, 3);
        // The height follows the window: at 540 x 960 it is 9 * 960 / 540 = 16 units, not the 10
        // that size 5 would give.
        Assert.Equal(9f * height / width, camera.VisibleArea.Size.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one()
    {
        var host = HeadlessHost.WithEmptyScene();
        var first = host.Scene.CreateObject("first").AddComponent<Camera>();
        var second = host.Scene.CreateObject("second").AddComponent<Camera>();

        Assert.Same(first, Camera.MainOf(host.Scene));
        first.Enabled = false;
        Assert.Same(second, Camera.MainOf(host.Scene));
        first.Enabled = true;
        // Enabling puts a camera behind those already enabled, so the first one does not take its
        // place back.
        Assert.Same(second, Camera.MainOf(host.Scene));
    }

    /// <summary>
    /// Drops the depth and rounds, so that whole vectors can be compared for equality.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(MathF.Round(point.X, 3), MathF.Round(point.Y, 3));
}
