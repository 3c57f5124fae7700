/*
 * Pops the circle up and puts it away on the drag and selection events of the objects it sits
 * under. Awake wires those events only once it has found an attacker, and ShowRadius relies on
 * that when it reads the radius.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>The circle under a tower that pops up at its attack radius while it is selected or dragged.</summary>
public sealed class TowerAttackRadiusView : Component
{
    internal Transform _radiusContainer = null!;

    private AttackerBase? _attacker;
    private Sequence? _animSequence;

    protected override void Awake()
    {
        _radiusContainer.GameObject.SetActive(false);
        _attacker = GetComponentInParent<AttackerBase>(includeInactive: true);
        // With no attacker nothing is subscribed, so the circle stays hidden.
        if (_attacker is null)
            return;
        if (GetComponentInParent<DragableObject>(includeInactive: true) is { } dragable)
        {
            dragable.OnStartDragging += ShowRadius;
            dragable.OnStopDragging += HideRadius;
        }
        if (GetComponentInParent<Tower>(includeInactive: true) is { } tower)
        {
            tower.OnSelect += ShowRadius;
            tower.OnUnselect += HideRadius;
        }
    }

    protected override void OnDestroy() => _animSequence.KillIfActiveAndPlaying(false);

    private void ShowRadius()
    {
        _radiusContainer.GameObject.SetActive(true);
        // A drag can start while the pop-up from a selection still runs; two sequences would drive
        // the same scale and rotation.
        _animSequence.KillIfActiveAndPlaying(false);
        // Read at each show, so a radius that changes while the circle is up appears at the next
        // show.
        var radius = _attacker!.CurrentRadius;
        _radiusContainer.LocalScale = Vector3.Zero;
        _radiusContainer.LocalRotation = 0f;
        _animSequence = LiveScene.Tweens.Sequence()
            .Append(_radiusContainer.TweenScale(new Vector3(radius), 0.3f).From(Vector3.Zero).SetEase(Ease.OutBack))
            .Join(_radiusContainer.TweenLocalRotation(180f, 0.3f).From(0f));
    }

    private void HideRadius() => _radiusContainer.GameObject.SetActive(false);
}
