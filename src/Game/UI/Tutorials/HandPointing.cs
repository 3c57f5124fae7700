using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Tutorials;

/// <summary>How the menu tutorials bring their hand over a control and keep it pulsing there.</summary>
internal static class HandPointing
{
    private const float PulseDuration = 0.5f;
    private static readonly Vector3 s_pulseSmall = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// Puts the hand on the target for one frame, so that it lands where the target's layout has placed it by
    /// then, and hands it back to its own parent at that spot (the hand then stays there, on top of everything).
    /// </summary>
    public static IEnumerator MoveOver(TutorialHand hand, Transform target, Vector3 localPosition, float localRotation = 0f)
    {
        var parent = hand.Transform.Parent;
        hand.Transform.SetParent(target);
        hand.Transform.LocalPosition = localPosition;
        hand.Transform.LocalRotation = localRotation;
        yield return Wait.NextFrame;
        hand.Transform.SetParent(parent, keepWorldPlacement: true);
    }

    /// <summary>Breathes between 0.9 and 1 of its size, without end.</summary>
    public static Tween Pulse(TutorialHand hand) =>
        hand.Transform.TweenScale(Vector3.One, PulseDuration).From(s_pulseSmall).SetLoops(-1, LoopType.Yoyo);
}
