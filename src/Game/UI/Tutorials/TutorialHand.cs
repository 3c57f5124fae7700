using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI.Tutorials;

/// <summary>
/// The pointing hand of the tutorials: shown and hidden as a whole, at rest or pressing, and sent along a path
/// from one screen point to another.
/// </summary>
public sealed class TutorialHand : Component
{
    public const float PathDuration = 1f;

    internal GameObject _defaultHand = null!;
    internal GameObject _clickedHand = null!;

    private Tween? _movingTweener;
    private RectLayout? _rectangle;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Moves the hand from one screen position to another in a second, evenly; the tween is kept and returned.</summary>
    public Tween ShowPath(Vector3 startPos, Vector3 endPosition)
    {
        _movingTweener.KillIfActiveAndPlaying(false);
        _movingTweener = Rectangle.Transform.TweenPosition(endPosition, PathDuration).From(startPos).SetEase(Ease.Linear);
        return _movingTweener;
    }

    public void ClickStateEnable()
    {
        _defaultHand.SetActive(false);
        _clickedHand.SetActive(true);
    }

    public void ClickStateDisable()
    {
        _defaultHand.SetActive(true);
        _clickedHand.SetActive(false);
    }

    protected override void Awake() => _rectangle = Rectangle;

    protected override void OnDestroy() => _movingTweener.KillIfActiveAndPlaying(false);

    // A path can be asked for before the hand was ever shown, that is before its creation step.
    private RectLayout Rectangle => _rectangle ??= GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
}
