using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>The autoplayer's hand: taps and drags of the first finger, a frame per step, in screen pixels.</summary>
internal static class FingerTouches
{
    private const int SlideFrames = 14;
    private const int HoldFrames = 12;

    public static IEnumerator Tap(InputState input, Vector2 at)
    {
        input.FingerDown(0, at);
        yield return Wait.NextFrame;
        input.FingerUp(0, at);
        yield return Wait.NextFrame;
    }

    /// <summary>Taps the middle of a widget, as a player aims for the middle of a button.</summary>
    public static IEnumerator Tap(InputState input, Widget widget) => Tap(input, widget.Layout.WorldRect.Center);

    /// <summary>Presses, slides over several frames, holds still a moment so the target is seen, and lifts.</summary>
    public static IEnumerator Drag(InputState input, Vector2 from, Vector2 to)
    {
        input.FingerDown(0, from);
        yield return Wait.NextFrame;
        for (var i = 1; i <= SlideFrames; i++)
        {
            input.FingerMove(0, Vector2.Lerp(from, to, (float)i / SlideFrames));
            yield return Wait.NextFrame;
        }
        for (var i = 0; i < HoldFrames; i++)
            yield return Wait.NextFrame;
        input.FingerUp(0, to);
        yield return Wait.NextFrame;
    }

    /// <summary>Counts frames rather than seconds: pages slide in on real time while game time may stand still.</summary>
    public static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return Wait.NextFrame;
    }
}
