using MosaicKeep.Engine;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>Taps widgets through the real input path: the first finger down on the widget's centre, a frame, up, a frame.</summary>
internal static class Finger
{
    public static void Tap(HeadlessHost host, Widget widget)
    {
        var point = widget.Layout.WorldRect.Center;
        host.Engine.Input.FingerDown(0, point);
        host.Step();
        host.Engine.Input.FingerUp(0, point);
        host.Step();
    }

    /// <summary>A key tapped between two frames, seen in the next one.</summary>
    public static void Press(HeadlessHost host, Key key)
    {
        host.Engine.Input.KeyDown(key);
        host.Engine.Input.KeyUp(key);
        host.Step();
    }
}
