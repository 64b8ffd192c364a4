namespace KeloRescue.Engine.Animation;

/// <summary>What an animated channel sets. Channels are applied in this order, so alpha lands on top of a colour.</summary>
internal enum ChannelKind
{
    LocalPosition,
    LocalScale,
    LocalRotation,
    Tint,
    Alpha,
    Visibility,
    Sprite,
    Float,
}
