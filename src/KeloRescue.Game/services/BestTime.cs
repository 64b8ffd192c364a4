namespace KeloRescue.Game.services;

/// <summary>What the best-time file holds: the fastest winning match, in hundredths of a second as the clock shows it.</summary>
public class BestTime
{
    public int Hundredths;
}
