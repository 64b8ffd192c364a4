namespace KeloRescue.Engine.Tweening;

/// <summary>The local value of a transform that shakes and pulses add their offsets to.</summary>
internal enum OffsetChannel
{
    Position,
    Rotation,
    Scale,
}
