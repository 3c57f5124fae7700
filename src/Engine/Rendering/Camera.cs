using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// An orthographic view of the plane, centred on the object's (x, y), looking along +z (so larger z is farther).
/// It shows <see cref="OrthographicSize"/> world units above and below its centre and as much sideways as the
/// screen's aspect gives. Screen positions are pixels, origin bottom-left, y up. The first enabled camera of a
/// scene is the one the window draws through.
/// </summary>
public sealed class Camera : Component
{
    private const float DetachedAspect = 540f / 960f;

    private float _orthographicSize = 5f;
    private float _keptWidth;

    /// <summary>Half the visible height in world units. Setting it stops <see cref="KeptWidth"/>.</summary>
    public float OrthographicSize
    {
        get => _keptWidth > 0f ? _keptWidth / (2f * Aspect) : _orthographicSize;
        set
        {
            _orthographicSize = CheckPositive(value);
            _keptWidth = 0f;
        }
    }

    /// <summary>
    /// When above 0, the camera shows exactly this many world units across whatever the window's shape, and the
    /// height follows from the aspect (a portrait field stays whole when the window is resized). 0 keeps the
    /// height fixed instead.
    /// </summary>
    public float KeptWidth
    {
        get => _keptWidth;
        set => _keptWidth = value == 0f ? 0f : CheckPositive(value);
    }

    /// <summary>
    /// Renderers with a sorting order below this make the camera's cached layer (null: there is none). They come
    /// first in the drawing order, so a window may keep them drawn over the background in a texture of the screen's
    /// size and show that texture again, instead of drawing each of them anew, for as long as nothing in the layer
    /// would be drawn differently. The picture is the same either way; the layer pays off for what covers much of
    /// the screen and changes in few frames (a level's ground).
    /// </summary>
    public int? CachedLayerBelowOrder { get; set; }

    /// <summary>What the window clears to before drawing the world.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#1F2A38");

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => Scene?.Engine.Screen.Aspect ?? DetachedAspect;

    public float ScreenWidth => Scene?.Engine.Screen.Width ?? 540;

    public float ScreenHeight => Scene?.Engine.Screen.Height ?? 960;

    /// <summary>Screen pixels per world unit (the same across and up, as pixels are square).</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);

    public Vector2 Center
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>The part of the plane on screen.</summary>
    public Bounds2D VisibleArea
    {
        get
        {
            var size = OrthographicSize;
            var half = new Vector2(size * Aspect, size);
            var center = Center;
            return new Bounds2D(center - half, center + half);
        }
    }

    /// <summary>The first enabled camera of the scene, or null.</summary>
    public static Camera? MainOf(Scene? scene) => scene?.FindSystem<RenderWorld>()?.MainCamera;

    /// <summary>A world point on the screen, in pixels; z becomes the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var cameraPosition = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vector3(
            ((world.X - cameraPosition.X) * scale) + (ScreenWidth * 0.5f),
            ((world.Y - cameraPosition.Y) * scale) + (ScreenHeight * 0.5f),
            world.Z - cameraPosition.Z);
    }

    /// <summary>The world point under a screen pixel position; the screen z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var cameraPosition = Transform.Position;
        var scale = PixelsPerUnit;
        return new Vector3(
            ((screen.X - (ScreenWidth * 0.5f)) / scale) + cameraPosition.X,
            ((screen.Y - (ScreenHeight * 0.5f)) / scale) + cameraPosition.Y,
            screen.Z + cameraPosition.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var world = ScreenToWorld(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    protected internal override void OnEnable() => LiveScene.GetSystem<RenderWorld>().AddCamera(this);

    protected internal override void OnDisable() => Scene?.FindSystem<RenderWorld>()?.RemoveCamera(this);

    private static float CheckPositive(float value) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be a positive size");
}
