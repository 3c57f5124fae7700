/*
 * Checks the tween methods of Transform in a headless scene, where stepping the host advances the
 * scene's own tweens. Most tests place an object, start a tween of 0.2 s, step twelve frames and
 * compare the transform with its expected end. The others cover a target destroyed during its
 * tween and an object that is in no scene.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Tweening;

public class TransformTweensTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();

    [Theory]
    [InlineData("position")]
    [InlineData("local position")]
    [InlineData("local x")]
    [InlineData("local y")]
    [InlineData("scale")]
    [InlineData("uniform scale")]
    public void A_transform_tween_made_between_frames_lands_on_the_twelfth_frame_of_the_scene(string kind)
    {
        var tray = _host.Scene.CreateObject("tray").Transform;
        // The offset parent keeps world and local space apart: the world target (3, 4, 0) is (-7,
        // 4, 0) in the tray's space, so a position tween that wrote local values would end at x =
        // 13.
        tray.LocalPosition = new Vector3(10f, 0f, 0f);
        var gem = _host.Scene.CreateObject("gem", tray).Transform;
        gem.LocalPosition = new Vector3(1f, 1f, 0f);
        // Reads back the property that the tween drives; both scale kinds match on the word
        // "scale".
        Func<Vector3> read = kind is "position" ? () => gem.Position : kind.Contains("scale") ? () => gem.LocalScale : () => gem.LocalPosition;
        Tween tween = kind switch
        {
            "position" => gem.TweenPosition(new Vector3(3f, 4f, 0f), 0.2f),
            "local position" => gem.TweenLocalPosition(new Vector3(3f, 4f, 0f), 0.2f),
            "local x" => gem.TweenLocalPositionX(3f, 0.2f),
            "local y" => gem.TweenLocalPositionY(4f, 0.2f),
            "scale" => gem.TweenScale(new Vector3(2f, 3f, 1f), 0.2f),
            _ => gem.TweenScale(2f, 0.2f),
        };
        // The single-axis tweens must leave the other axis on its starting 1.
        var expected = kind switch
        {
            "local x" => new Vector3(3f, 1f, 0f),
            "local y" => new Vector3(1f, 4f, 0f),
            "scale" => new Vector3(2f, 3f, 1f),
            "uniform scale" => new Vector3(2f),
            _ => new Vector3(3f, 4f, 0f),
        };

        // Still active one frame before the end, which shows that the tween finishes on frame 12
        // and not sooner.
        _host.StepFrames(11);
        Assert.True(tween.IsActive);
        _host.Step();

        Assert.False(tween.IsActive);
        Assert.True(Vector3.Distance(expected, read()) < 1e-5f, $"expected {expected}, was {read()}");
    }

    /// <summary>
    /// Rotation is not wrapped to 0 to 360. Shortest adds the smaller signed turn, so 350 to 10 is
    /// +20 and ends on 370, and 10 to 350 is -20 and ends on -10. FastBeyond360 goes to the given
    /// angle as it stands, and both add modes end on start plus given, 30 + 90 = 120.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, -10f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 10f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 720f)]
    [InlineData(30f, 90f, RotateMode.WorldAxisAdd, 120f)]
    [InlineData(30f, 90f, RotateMode.LocalAxisAdd, 120f)]
    public void A_rotation_tween_ends_where_its_rotate_mode_puts_it(float start, float given, RotateMode mode, float end)
    {
        var wheel = _host.Scene.CreateObject("wheel").Transform;
        wheel.Rotation = start;

        wheel.TweenRotation(given, 0.2f, mode);
        _host.StepFrames(12);

        Assert.Equal(end, wheel.Rotation, 1e-3f);
    }

    [Fact]
    public void A_shortest_turn_from_350_to_10_passes_through_0()
    {
        var wheel = _host.Scene.CreateObject("wheel").Transform;
        wheel.Rotation = 350f;
        var seen = new List<float>();

        wheel.TweenRotation(10f, 0.2f, RotateMode.Shortest).SetEase(Ease.Linear).OnUpdate(() => seen.Add(wheel.Rotation));
        _host.StepFrames(12);

        // The long way round would pass below 350 and fail here. The sixth of twelve linear
        // samples is half way, 350 + 10 = 360.
        Assert.All(seen, angle => Assert.InRange(angle, 350f, 370f));
        Assert.Equal(360f, seen[5], 1e-3f);
    }

    [Fact]
    public void A_local_rotation_tween_turns_relative_to_the_parent()
    {
        var tray = _host.Scene.CreateObject("tray").Transform;
        tray.Rotation = 45f;
        var arm = _host.Scene.CreateObject("arm", tray).Transform;
        arm.LocalRotation = 10f;

        // The shortest turn from 10 to 350 is -20, so the arm ends on -10 in the tray's space and
        // on 45 - 10 = 35 in the world.
        arm.TweenLocalRotation(350f, 0.2f, RotateMode.Shortest);
        _host.StepFrames(12);

        Assert.Equal(-10f, arm.LocalRotation, 1e-3f);
        Assert.Equal(35f, arm.Rotation, 1e-3f);
    }

    [Fact]
    public void Destroying_a_tweened_object_ends_its_tween_without_an_error()
    {
        var mine = _host.Scene.CreateObject("mine").Transform;
        var tween = mine.TweenScale(2f, 1f);
        _host.StepFrames(3);

        // Destroyed on frame 3 of a tween of 60 frames, so the tween can only have ended because
        // its target is gone.
        mine.GameObject.Destroy();
        _host.StepFrames(2);

        Assert.False(tween.IsActive);
        Assert.Equal(0, _host.Scene.Tweens.Count);
        Assert.Equal(0, _host.Engine.Errors.Count);
    }

    [Fact]
    public void Tweening_an_object_outside_a_scene_is_refused_with_a_clear_message()
    {
        var loose = new GameObject("loose").Transform;

        // The refusal comes from the call that makes the tween, not from a later update, and the
        // message names the object.
        var error = Assert.Throws<InvalidOperationException>(() => loose.TweenPosition(Vector3.One, 1f));

        Assert.Contains("'loose' is not in a scene", error.Message);
    }
}
