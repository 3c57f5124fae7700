/*
 * Gives the physics tests a headless engine with an empty scene, and places named shapes and
 * bodies in it. The constructor loads the scene at once, so the builders and World can be used
 * straight away. Each builder makes and positions a game object first and then adds finished
 * components, while Steps moves the simulation on.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

/// <summary>A small physics scene whose frames are exactly one physics step long, with builders for shapes and bodies.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // Making the frame as long as a physics step keeps frames and steps equal in number, so a
        // test can reason in steps.
        Host = new HeadlessHost(new GameEngine(new EngineSettings { Log = TextWriter.Null }), (float)GameTime.PhysicsStep);
        Host.Engine.Scenes.LoadNow(new SceneDefinition("Physics", static _ => { }));
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Scene.GetSystem<PhysicsWorld>();

    /// <summary>
    /// Centred on the origin with sides of the given size, listed counterclockwise from the lower
    /// left: size 1 gives corners at plus and minus 0.5.
    /// </summary>
    public static Vector2[] Square(float size) =>
        [new(-size / 2f, -size / 2f), new(size / 2f, -size / 2f), new(size / 2f, size / 2f), new(-size / 2f, size / 2f)];

    /// <summary>A regular hexagon with corners at the given distance from its centre.</summary>
    public static Vector2[] Hexagon(float corner) =>
        [.. Enumerable.Range(0, 6).Select(i => new Vector2(corner * MathF.Cos(i * MathF.PI / 3f), corner * MathF.Sin(i * MathF.PI / 3f)))];

    /// <summary>An L of 2 by 2 with the square from (1, 1) to (2, 2) cut away.</summary>
    public static Vector2[] LShape() => [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];

    public void Steps(int steps) => Host.StepFrames(steps);

    public PolygonShape2D Polygon(string name, Vector2 position, Vector2[] points, string layer = PhysicsLayers.Default, bool trigger = false)
    {
        // Layer, points and trigger flag are set before the component is added, so the shape joins
        // the scene complete.
        var shape = new PolygonShape2D { Points = points, Layer = layer, IsTrigger = trigger };
        Place(name, position).AddComponent(shape);
        return shape;
    }

    public CircleShape2D Circle(string name, Vector2 position, float radius, string layer = PhysicsLayers.Default, bool trigger = false)
    {
        var shape = new CircleShape2D { Radius = radius, Layer = layer, IsTrigger = trigger };
        Place(name, position).AddComponent(shape);
        return shape;
    }

    /// <summary>A body with a circle on the same object.</summary>
    public RigidBody2D Body(string name, Vector2 position, BodyKind kind, float radius = 0.2f, bool trigger = false)
    {
        var gameObject = Place(name, position);
        // The body goes on before the circle. With its rotation fixed, contacts can shift it but
        // not turn it.
        var body = gameObject.AddComponent(new RigidBody2D { BodyKind = kind, FixedRotation = true });
        gameObject.AddComponent(new CircleShape2D { Radius = radius, IsTrigger = trigger });
        return body;
    }

    /// <summary>
    /// Drops the z coordinate, since physics positions are two-dimensional.
    /// </summary>
    public static Vector2 PositionOf(Component component)
    {
        var position = component.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private GameObject Place(string name, Vector2 position)
    {
        var gameObject = Host.Scene.CreateObject(name);
        // Positioned before the caller adds a component, so shapes and bodies start where the test
        // wants them.
        gameObject.Transform.Position = new Vector3(position, 0f);
        return gameObject;
    }
}
