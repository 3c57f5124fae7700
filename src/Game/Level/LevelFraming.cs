using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Frames the level for the window's shape (see <see cref="LevelScreenLayout"/>), following a resized window. In a
/// portrait window the camera stays where it was built and the shop row below the field; in a window wide enough for
/// the side layout the camera shows the field's room whole between the panels and the shop stands in a column on
/// the right. The camera's own size keeper runs before it in the frame, so the side framing is the one every
/// later component sees.
/// </summary>
public sealed class LevelFraming : Component
{
    /// <summary>The part of the world, centred on the origin, the portrait screen keeps for the field, in world units.</summary>
    internal Vector2 _fieldRoom;
    internal TowerSaleAreaLoader _shop = null!;

    private Camera _camera = null!;
    private Vector3 _portraitCamera;
    private Vector3 _portraitShop;

    protected override void Awake() => _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"'{Name}' needs a camera");

    /// <summary>On the first frame: the scene places the camera and builds the shop after this component is added.</summary>
    protected override void Start()
    {
        _portraitCamera = Transform.LocalPosition;
        _portraitShop = _shop.Transform.LocalPosition;
        Frame();
    }

    protected override void Update() => Frame();

    private void Frame()
    {
        var layout = LevelScreenLayout.For(new Vector2(Engine.Screen.Width, Engine.Screen.Height), _fieldRoom);
        if (!layout.IsSide)
        {
            Transform.LocalPosition = _portraitCamera;
            _shop.MoveTo(_portraitShop, inColumn: false);
            return;
        }
        _camera.OrthographicSize = Engine.Screen.Height / (2f * layout.PixelsPerUnit);
        Transform.LocalPosition = new Vector3(layout.ViewCenter, _portraitCamera.Z);
        _shop.MoveTo(new Vector3(layout.ShopPosition, _portraitShop.Z), inColumn: true);
    }
}
