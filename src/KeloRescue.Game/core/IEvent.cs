namespace KeloRescue.Game.core;

/// <summary>Lets the three kinds of bus entry share one map.</summary>
public interface IEvent
{
}
