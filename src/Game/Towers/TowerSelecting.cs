/*
 * Looks up what lies under each click in the physics world and hands the first placed tower to
 * TrySelect, or calls ClearSelection when there is none. Both methods update SelectedTower before
 * raising their event, so a handler already reads the new state.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// Turns taps into a selection: a tap on a placed tower selects it, a second tap or a tap anywhere else clears
/// it. Taps on the user interface change nothing.
/// </summary>
public sealed class TowerSelecting : Component
{
    public event Action? OnTowerSelected;

    public event Action? OnTowerUnselected;

    [Inject] private readonly InputManager _inputManager = null!;

    private readonly List<Shape2D> _hits = [];

    public Tower? SelectedTower { get; private set; }

    protected override void Awake() => _inputManager.OnClickDown += TapHandler;

    protected override void OnDestroy() => _inputManager.OnClickDown -= TapHandler;

    private void TapHandler(Vector3 screenPosition)
    {
        var input = Engine.Input;
        if (input.TouchCount > 0 && LiveScene.GetSystem<UISystem>().IsPointerOverWidget(input.GetTouch(0).Position))
            return;
        if (Camera.MainOf(Scene) is not { } camera)
            return;
        var world = camera.ScreenToWorld(screenPosition);
        LiveScene.GetSystem<PhysicsWorld>().OverlapPoint(new Vector2(world.X, world.Y), _hits);
        foreach (var hit in _hits)
        {
            // Towers not yet connected to a cell are passed over, so a tap on one waiting in a
            // shop slot clears the selection as empty ground does.
            if (hit.GetComponent<Tower>() is { IsTowerConnected: true } tower)
            {
                TrySelect(tower);
                return;
            }
        }
        ClearSelection();
    }

    private void TrySelect(Tower tower)
    {
        if (tower == SelectedTower)
        {
            ClearSelection();
            return;
        }
        // Moving from one tower to another raises only OnTowerSelected; OnTowerUnselected is kept
        // for ending with no selection.
        if (SelectedTower is { IsDestroyed: false } previous)
            previous.UnselectTower();
        SelectedTower = tower;
        tower.SelectTower();
        OnTowerSelected?.Invoke();
    }

    private void ClearSelection()
    {
        // With nothing selected, or a tower destroyed since, the reference is dropped and no event
        // is raised.
        if (SelectedTower is not { IsDestroyed: false } selected)
        {
            SelectedTower = null;
            return;
        }
        selected.UnselectTower();
        SelectedTower = null;
        OnTowerUnselected?.Invoke();
    }
}
