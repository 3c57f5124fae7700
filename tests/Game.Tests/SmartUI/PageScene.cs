using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.SmartUI;

/// <summary>A headless scene with a canvas, and pages built the way a scene builds them: detached, then attached.</summary>
internal sealed class PageScene
{
    public PageScene()
    {
        Host = HeadlessHost.WithEmptyScene();
        Canvas = Host.Scene.CreateObject("canvas").AddComponent<ScreenCanvas>();
    }

    public HeadlessHost Host { get; }

    public GameTime Time => Host.Engine.Time;

    public ScreenCanvas Canvas { get; }

    public static FadeElement_SUI Fade(float showDelay = 0f, float duration = 0.5f, bool unscaled = false) =>
        new() { ShowDelay = showDelay, Duration = duration, UnscaledTime = unscaled };

    /// <summary>A page whose elements each sit on a child object of their own with a widget group.</summary>
    public RecordingPage AddPage(string name, bool active, params BaseElement_SUI[] elements)
    {
        var root = new GameObject(name);
        root.SetActive(active);
        root.AddComponent<RectLayout>().Stretch();
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent(new RecordingPage());
        for (var i = 0; i < elements.Length; i++)
            AddElement($"{name}.element{i}", root.Transform, elements[i]);
        root.Transform.SetParent(Canvas.Transform);
        return page;
    }

    public static T AddElement<T>(string name, Transform parent, T element) where T : BaseElement_SUI
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        gameObject.AddComponent<RectLayout>();
        gameObject.AddComponent<WidgetGroup>();
        return gameObject.AddComponent(element);
    }

    /// <summary>Shows a page that was never shown and waits until it is, then hides it and waits until it is hidden.</summary>
    public void ShowThenHide(Page_SUI page)
    {
        page.StartShowing();
        Host.StepUntil(() => page.Status == PageStatus_SUI.Shown, 600);
        page.StartHiding();
        Host.StepUntil(() => page.Status == PageStatus_SUI.Hidden, 600);
    }
}
