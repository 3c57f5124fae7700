using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

/// <summary>A headless scene with one canvas on the default 540 × 960 screen (scale 0.5), and helpers to place widgets and tap them.</summary>
internal sealed class UIScene
{
    public UIScene(int screenWidth = 540, int screenHeight = 960)
    {
        Host = HeadlessHost.WithEmptyScene();
        Engine.Screen.Resize(screenWidth, screenHeight);
        Canvas = Host.Scene.CreateObject("canvas").AddComponent<ScreenCanvas>();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public ScreenCanvas Canvas { get; }

    public UISystem Ui => Host.Scene.GetSystem<UISystem>();

    /// <summary>A widget centred on its anchor point in the canvas (or under a parent), in reference pixels.</summary>
    public T Add<T>(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null) where T : Widget, new()
    {
        var gameObject = Host.Scene.CreateObject(name, parent ?? Canvas.Transform);
        var layout = gameObject.AddComponent<RectLayout>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = anchoredPosition;
        return gameObject.AddComponent<T>();
    }

    public GameObject AddGroup(string name, WidgetGroup group, Transform? parent = null)
    {
        var gameObject = Host.Scene.CreateObject(name, parent ?? Canvas.Transform);
        gameObject.AddComponent<RectLayout>().Stretch();
        gameObject.AddComponent(group);
        return gameObject;
    }

    /// <summary>The centre of a widget in screen pixels.</summary>
    public static Vector2 CenterOf(Widget widget) => widget.Layout.WorldRect.Center;

    public void Press(Vector2 screenPoint)
    {
        Engine.Input.FingerDown(0, screenPoint);
        Host.Step();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        Engine.Input.FingerMove(0, screenPoint);
        Host.Step();
    }

    public void Release(Vector2 screenPoint)
    {
        Engine.Input.FingerUp(0, screenPoint);
        Host.Step();
    }

    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }
}
