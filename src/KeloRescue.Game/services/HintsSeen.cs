namespace KeloRescue.Game.services;

/// <summary>What the hints file holds: the hints already seen, by name, and whether the player turned them all off.</summary>
public class HintsSeen
{
    public List<string> Seen = new();
    public bool Off;
}
