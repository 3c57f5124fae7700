/*
 * Checks when a TrailRenderer records points and when it drops them. MoveFrames shifts the object
 * and then steps the host, so every step sees a new position and can record one point.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = _host.Scene.CreateObject("mover").AddComponent<TrailRenderer>();
        _trail.Lifetime = 0.5f;
    }

    private void MoveFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _trail.Transform.Position += new Vector3(0.1f, 0f, 0f);
            _host.Step();
        }
    }

    [Fact]
    public void Points_are_recorded_only_while_emitting()
    {
        MoveFrames(5);
        Assert.Equal(5, _trail.PointCount);

        _trail.Emitting = false;
        MoveFrames(5);
        Assert.Equal(5, _trail.PointCount);

        _trail.Emitting = true;
        MoveFrames(2);
        Assert.Equal(7, _trail.PointCount);
        // Twelve moves of 0.1 end at 1.2. The object kept moving while nothing was recorded, so
        // the trail goes on from where it is now.
        Assert.Equal(1.2f, _trail.GetPoint(6).Position.X, 4);
    }

    [Fact]
    public void A_still_object_records_no_new_points()
    {
        MoveFrames(1);
        _host.StepFrames(5);

        Assert.Equal(1, _trail.PointCount);
    }

    [Fact]
    public void Points_fade_away_after_the_lifetime_emitting_or_not()
    {
        // Ten points recorded in frames 1 to 10; each lives 0.5 s, thirty frames.
        MoveFrames(10);
        _trail.Emitting = false;

        // After these the oldest point is 29 frames old and stays. The next step removes it, and
        // then one more goes each frame, in the order recorded.
        _host.StepFrames(20);
        Assert.Equal(10, _trail.PointCount);
        _host.Step();
        Assert.Equal(9, _trail.PointCount);
        _host.StepFrames(9);
        Assert.Equal(0, _trail.PointCount);
    }

    [Fact]
    public void Clear_drops_every_point()
    {
        // Four frames are far less than the lifetime, so only Clear can have emptied the trail.
        MoveFrames(4);

        _trail.Clear();

        Assert.Equal(0, _trail.PointCount);
    }
}
