namespace KeloRescue.Engine.Physics;

/// <summary>How a body moves.</summary>
public enum BodyKind
{
    /// <summary>Moved by its velocity and stopped by solids.</summary>
    Dynamic,

    /// <summary>Moved by its velocity, pushes dynamic bodies aside, stopped by nothing.</summary>
    Kinematic,

    /// <summary>Never moves by itself; walls and obstacles.</summary>
    Static,
}
