namespace KeloRescue.Game.publisher;

/// <summary>One calendar entry: a day off, or a make-up working day. Keys missing in the text stay false, 0 or empty.</summary>
public class SpecialDay
{
    public bool holiday;
    public string name = "";
    public int wage;
    public bool after;
    public string date = "";
    public int rest;
}
