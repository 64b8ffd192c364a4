namespace KeloRescue.Engine.Animation;

/// <summary>A named operation to call when the playhead crosses a time of the clip.</summary>
internal readonly record struct ClipEvent(float Time, string Name);
