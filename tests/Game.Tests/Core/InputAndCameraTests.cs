/*
 * Checks how finger input becomes click events and how CameraConstantWidth sizes an orthographic
 * camera for the screen's shape. The input test runs inside a started level and takes the
 * InputManager from its container; the camera tests need only an empty scene. In both, a change
 * made on the engine shows after the host has stepped a frame.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Core;

public class InputAndCameraTests
{
    [Fact]
    public void Only_the_first_finger_counts_and_a_cancelled_touch_is_a_cancel_not_a_release()
    {
        var level = TestLevel.Of(["S.K"]).Started();
        var input = level.Scene.Container.Resolve<InputManager>();
        var events = new List<string>();
        input.OnClickDown += p => events.Add($"down {p.X}");
        input.OnClickUp += p => events.Add($"up {p.X}");
        input.OnClickCancel += p => events.Add($"cancel {p.X}");

        // A step follows each touch change, so the changes arrive in separate frames and in this
        // order.
        level.Engine.Input.FingerDown(0, new Vector2(10f, 10f));
        level.Host.Step();
        // The second finger goes down and up while the first is held, and neither may raise an
        // event or move the input position.
        level.Engine.Input.FingerDown(1, new Vector2(99f, 10f));
        level.Host.Step();
        level.Engine.Input.FingerUp(1, new Vector2(99f, 10f));
        level.Host.Step();
        level.Engine.Input.FingerCancel(0, new Vector2(20f, 10f));
        level.Host.Step();

        Assert.Equal(["down 10", "cancel 20"], events);
        Assert.Equal(new Vector3(20f, 10f, 0f), input.InputPosition);
    }

    /// <summary>
    /// At 0 the designed width is kept: 1080 by 2400 is 1.25 times as tall for its width as 1080 by
    /// 1920, so the size grows by 1.25. At 1 the height is kept, 0.5 gives the midpoint 1.125, and
    /// 2 and -1 act as 1 and 0. Screens wider than 9:16 keep factor 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 2400, 0f, 1.25f)]
    [InlineData(1080, 2400, 1f, 1f)]
    [InlineData(1080, 2400, 2f, 1f)]
    [InlineData(1080, 2400, -1f, 1.25f)]
    [InlineData(1080, 2400, 0.5f, 1.125f)]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1200, 1920, 0f, 1f)]
    public void The_camera_keeps_the_designed_width_or_height_or_a_blend_and_a_wide_screen_the_whole_designed_area(int width, int height, float widthOrHeight, float sizeFactor)
    {
        var host = HeadlessHost.WithEmptyScene();
        host.Engine.Screen.Resize(width, height);
        var cameraObject = host.Scene.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        // Set before the component is added, so that 8 is the size it scales from.
        camera.OrthographicSize = 8f;
        cameraObject.AddComponent(new CameraConstantWidth { _widthOrHeight = widthOrHeight });

        host.Step();

        Assert.Equal(8f * sizeFactor, camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_camera_follows_a_change_of_the_screen_shape_in_the_next_frame()
    {
        var host = HeadlessHost.WithEmptyScene();
        host.Engine.Screen.Resize(1080, 1920);
        var cameraObject = host.Scene.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        cameraObject.AddComponent<CameraConstantWidth>();
        host.Step();

        host.Engine.Screen.Resize(1080, 2400);
        host.Step();

        // The default setting keeps the width, so the taller screen needs 8 * 1.25 = 10, worked
        // out anew after a frame at the designed shape.
        Assert.Equal(10f, camera.OrthographicSize, 4);
    }
}
