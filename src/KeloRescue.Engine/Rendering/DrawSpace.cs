namespace KeloRescue.Engine.Rendering;

public enum DrawSpace : byte
{
    /// <summary>World units, seen through the camera.</summary>
    World,
    /// <summary>Canvas units: a 1920x1080 reference, origin at the top left, y down, scaled to the viewport.</summary>
    Canvas,
}
