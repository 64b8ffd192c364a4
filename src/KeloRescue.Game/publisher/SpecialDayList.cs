using System.Globalization;

namespace KeloRescue.Game.publisher;

/// <summary>The parsed holiday calendar.</summary>
public class SpecialDayList
{
    public List<SpecialDay> specialDays = new();

    /// <summary>The first entry of that date (as 2024-10-01), or none.</summary>
    public SpecialDay? FindInfo(DateTime date)
    {
        string key = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        foreach (var day in specialDays)
            if (day.date == key) return day;
        return null;
    }

    public SpecialDay? FindInfo(long timestemp) => FindInfo(AreaAdMgr.GetDateTime(timestemp));
}
