namespace Lumora.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Driven by its velocity and pushed by solid impacts (straight traffic, trains).</summary>
    Dynamic,

    /// <summary>
    /// Moved by <see cref="Rigidbody2D.MovePosition"/> and <see cref="Rigidbody2D.MoveRotation"/> (or its
    /// velocity) each physics step and never knocked off that path (the taxi, path-following cars); it
    /// still pushes dynamic bodies it hits.
    /// </summary>
    Kinematic,

    /// <summary>Stays where its transform puts it (lines, markers, the key).</summary>
    Static,
}
