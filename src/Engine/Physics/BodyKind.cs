namespace MosaicKeep.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Never moves by itself; follows its transform when game code moves it.</summary>
    Static,

    /// <summary>Moves by its velocity or <see cref="RigidBody2D.MovePosition"/>, through everything; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Moves by its velocity and is stopped by solid shapes.</summary>
    Dynamic,
}
