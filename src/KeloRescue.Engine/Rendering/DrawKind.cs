namespace KeloRescue.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad from the atlas (sprite 0 for a solid colour).</summary>
    Quad,
    /// <summary>A straight line of a width.</summary>
    Line,
    /// <summary>A run of text laid out in a box.</summary>
    Text,
}
