using System.Numerics;
using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>What the world camera sees this frame.</summary>
public struct CameraView
{
    /// <summary>World point at the middle of the view.</summary>
    public Vector2 Center;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize;

    /// <summary>Part of the window drawn into, 0..1, origin at the lower left.</summary>
    public RectF Viewport;

    public Rgba Background;
}
