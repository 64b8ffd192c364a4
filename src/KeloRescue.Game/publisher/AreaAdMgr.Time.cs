using System.Globalization;
using KeloRescue.Game.core;

namespace KeloRescue.Game.publisher;

/// <summary>The gate's clock: time stamps are 64-bit seconds, so they stay right long past 2038.</summary>
public partial class AreaAdMgr
{
    /// <summary>Beijing's offset from UTC; China keeps no summer time.</summary>
    private static readonly TimeSpan BeijingOffset = TimeSpan.FromHours(8);

    /// <summary>1970-01-01 00:00 UTC on a Beijing wall clock: the calendar moment time stamps count from.</summary>
    private static readonly DateTime StampOrigin = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Seconds from 1970-01-01 08:00 to the calendar moment, both as plain wall-clock values, rounded (halves to even).</summary>
    public static long GetTimeStamp(DateTime dt) =>
        (long)Math.Round((dt.Ticks - StampOrigin.Ticks) / (double)TimeSpan.TicksPerSecond, MidpointRounding.ToEven);

    /// <summary>The Beijing wall-clock moment of a time stamp; stamps beyond the calendar's range give its ends.</summary>
    public static DateTime GetDateTime(long timeStamp)
    {
        long seconds = Math.Clamp(timeStamp, (DateTime.MinValue.Ticks - StampOrigin.Ticks) / TimeSpan.TicksPerSecond,
            (DateTime.MaxValue.Ticks - StampOrigin.Ticks) / TimeSpan.TicksPerSecond);
        return StampOrigin.AddTicks(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>The text form: decimal digits (an optional sign); anything else gives none.</summary>
    public static DateTime? GetDateTime(string timeStamp) =>
        long.TryParse(timeStamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? GetDateTime(v) : null;

    /// <summary>The Beijing wall clock now, from the engine's clock.</summary>
    public static DateTime BeijingNow()
    {
        var utc = GameContext.Runtime.Clock.LocalNow.UtcDateTime;
        return new DateTime(utc.Ticks + BeijingOffset.Ticks, DateTimeKind.Unspecified);
    }

    /// <summary>The time stamp now: the Unix time in seconds.</summary>
    public static long bjNow => GetTimeStamp(BeijingNow());

    /// <summary>Free from 20:00 to 06:59.</summary>
    public static bool IsFreeTime(DateTime dateTime) => dateTime.Hour < 7 || dateTime.Hour >= 20;

    public static bool IsWeekendIn(DateTime dateTime) => dateTime.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    public static bool IsFreeTime(long timeStemp) => IsFreeTime(GetDateTime(timeStemp));

    public static bool IsWeekendIn(long timeStemp) => IsWeekendIn(GetDateTime(timeStemp));

    /// <summary>Night hours or a weekend; false while the clock reads the very start of 1970.</summary>
    public static bool InFreeTime
    {
        get
        {
            long now = bjNow;
            if (now == 0) return false;
            var t = GetDateTime(now);
            return IsFreeTime(t) || IsWeekendIn(t);
        }
    }

    public static bool IsWeekend
    {
        get
        {
            long now = bjNow;
            return now != 0 && IsWeekendIn(GetDateTime(now));
        }
    }

    /// <summary>
    /// A calendar day off never is; a make-up working day is (even on a weekend) outside the night
    /// hours; a day the calendar does not list is a weekday between 07:00 and 19:59.
    /// </summary>
    public bool IsWorkDay
    {
        get
        {
            long now = bjNow;
            if (now == 0) return true;
            var t = GetDateTime(now);
            if (specialDayList?.FindInfo(t) is { } day) return !IsFreeTime(t) && !day.holiday;
            return !InFreeTime;
        }
    }
}
