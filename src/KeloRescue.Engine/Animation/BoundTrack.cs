namespace KeloRescue.Engine.Animation;

/// <summary>A clip track tied to the channel it feeds on one state machine's object.</summary>
internal readonly record struct BoundTrack(ClipTrack Track, AnimatedChannel Channel);
