using System.Numerics;

namespace KeloRescue.Engine.Input;

/// <summary>The primary pointer going down or up, where it was at that moment (window pixels), and whether it was over the window.</summary>
public readonly record struct PointerEdge(bool Down, Vector2 Position, bool Present);
