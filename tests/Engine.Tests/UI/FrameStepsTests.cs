using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

/// <summary>Widget input and layout are steps of the frame of their own, not side effects of some canvas's updates.</summary>
public class FrameStepsTests
{
    private readonly UIScene _ui = new();

    private sealed class ClickWatcher : Component
    {
        public bool Clicked;
        public bool SeenInUpdate;

        protected internal override void Update() => SeenInUpdate |= Clicked;
    }

    private sealed class Mover : Component
    {
        public RectLayout? Target;
        public Vector2 To;

        protected internal override void LateUpdate()
        {
            if (Target is not null)
                Target.AnchoredPosition = To;
        }
    }

    [Fact]
    public void A_click_reaches_the_widgets_before_every_update_of_its_frame()
    {
        // Enabled before the canvas's own objects, so it updates first: a click routed from inside the updates
        // would come too late for it.
        var watcher = _ui.Host.Scene.CreateObject("watcher").AddComponent<ClickWatcher>();
        var button = _ui.Add<ButtonWidget>("button", Vector2.Zero, new Vector2(200f, 100f));
        button.OnClick += () => watcher.Clicked = true;
        _ui.Host.Step();

        _ui.Press(UIScene.CenterOf(button));
        _ui.Release(UIScene.CenterOf(button));

        Assert.True(watcher.SeenInUpdate);
    }

    [Fact]
    public void Layout_comes_after_every_late_update_so_a_moved_widget_is_in_place_when_the_frame_ends()
    {
        var image = _ui.Add<ImageWidget>("image", Vector2.Zero, new Vector2(100f, 100f));
        _ui.Host.Step();
        var resting = image.Transform.LocalPosition.X;
        var mover = _ui.Canvas.GameObject.AddComponent<Mover>();
        mover.Target = image.Layout;
        mover.To = new Vector2(200f, 0f);

        _ui.Host.Step();

        Assert.Equal(resting + 200f, image.Transform.LocalPosition.X, 3);
    }
}
