namespace KeloRescue.Game.services;

/// <summary>What the hints file holds: the hints already seen, by name, and whether the player turned them all off.</summary>
public class HintsSeen
{
    // Room for every hint, so marking one seen in a match makes no garbage.
    public List<string> Seen = new(ui.HintTexts.All.Length);
    public bool Off;
}
