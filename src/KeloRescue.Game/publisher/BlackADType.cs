namespace KeloRescue.Game.publisher;

/// <summary>Reasons for withholding an advert, as bit flags. Nothing in this game withholds one.</summary>
[Flags]
public enum BlackADType
{
    TimeStemp = 1,
    freeTime = 2,
    Area = 4,
    WorkDay = 8,
}
