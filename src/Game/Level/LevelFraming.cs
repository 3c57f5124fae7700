using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Frames the level for the window's shape (see <see cref="LevelScreenLayout"/>), following a resized window. In a
/// portrait window the camera stays where it was built and the shop row below the field; in any other the camera
/// shows the field's room whole in the room the HUD leaves it, the shop stands where the layout puts it, and its
/// prices keep the guide's least text size. The camera's own size keeper runs before it in the frame, so this
/// framing is the one every later component sees.
/// </summary>
public sealed class LevelFraming : Component
{
    /// <summary>What the portrait screen keeps for the field, the shop and the HUD.</summary>
    internal LevelRoom _room;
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
        var layout = LevelScreenLayout.For(new Vector2(Engine.Screen.Width, Engine.Screen.Height), _room);
        if (layout.Shape == LevelScreenShape.Portrait)
        {
            Transform.LocalPosition = _portraitCamera;
            _shop.MoveTo(_portraitShop, inColumn: false);
            _shop.LeastPriceSize = 0f;
            return;
        }
        _camera.OrthographicSize = Engine.Screen.Height / (2f * layout.PixelsPerUnit);
        Transform.LocalPosition = new Vector3(layout.ViewCenter, _portraitCamera.Z);
        _shop.MoveTo(new Vector3(layout.ShopPosition, _portraitShop.Z), layout.ShopInColumn);
        _shop.LeastPriceSize = layout.LeastWorldTextSize;
    }
}
