using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>Moves its object in a straight line, bouncing off the sides of an area, and turns it as it goes.</summary>
internal sealed class Bouncer : Component
{
    public Vector2 Velocity { get; set; }

    public Bounds2D Area { get; set; }

    public float DegreesPerSecond { get; set; }

    protected override void Update()
    {
        var position = Transform.Position;
        var next = new Vector2(position.X, position.Y) + (Velocity * Time.DeltaTime);
        var velocity = Velocity;
        if (next.X < Area.Min.X || next.X > Area.Max.X)
            velocity.X = -velocity.X;
        if (next.Y < Area.Min.Y || next.Y > Area.Max.Y)
            velocity.Y = -velocity.Y;
        Velocity = velocity;
        Transform.Position = new Vector3(Vector2.Clamp(next, Area.Min, Area.Max), position.Z);
        Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
    }
}
