using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>Moves its object round a circle, so a trail has something to follow.</summary>
internal sealed class Orbit : Component
{
    public Vector2 Center { get; set; }

    public float Radius { get; set; } = 1f;

    public float DegreesPerSecond { get; set; } = 120f;

    protected override void Update()
    {
        var angle = (float)(Time.Seconds * DegreesPerSecond * Math.PI / 180.0);
        // A figure-of-eight reads better than a plain circle: the trail crosses itself.
        var offset = new Vector2(MathF.Sin(angle), MathF.Sin(angle * 2f) * 0.5f) * Radius;
        Transform.Position = new Vector3(Center + offset, Transform.Position.Z);
    }
}
