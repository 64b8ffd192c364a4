namespace KeloRescue.Game.content.audio;

/// <summary>The voices a score can use; drums ignore the note's pitch.</summary>
internal enum Instrument
{
    Lead,
    SoftLead,
    Bass,
    SawBass,
    Pluck,
    Pad,
    SoftPad,
    Bell,
    Stab,
    Arp,
    Kick,
    Snare,
    Hat,
    Clap,
    Tom,
    Shaker,
}
