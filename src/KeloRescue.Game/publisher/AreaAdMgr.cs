using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using KeloRescue.Engine.Sequences;
using KeloRescue.Game.core;

namespace KeloRescue.Game.publisher;

/// <summary>
/// The region and calendar gate: whether the player is in one of the restricted cities (from the
/// publisher's IP lookup), whether now is free time (night hours or a weekend) and whether today
/// is a working day by the built-in calendar. Every answer is about Beijing time, the calendar's
/// own, worked out from the engine's clock whatever the device's zone. No failure of the lookup
/// reaches the player: it leaves the answers at their defaults and writes one line.
/// </summary>
public partial class AreaAdMgr : Component
{
    /// <summary>The origin of the gate's log lines; the error reporter never opens for them.</summary>
    public const string LogOrigin = "region-gate";

    public static bool useRealTime = true;

    /// <summary>Seconds since 1970-01-01 00:00 UTC.</summary>
    public static long cancelRestrictionTime = 863913600;

    public bool 是禁区;
    public static SpecialDayList? specialDayList;
    public bool 禁区判断;
    public bool gotSpecialDayInfo;
    public static string holidayMsg = HolidayCalendar.Text;

    /// <summary>Host and optional port of the IP-lookup service; empty means this build has none.</summary>
    public static string regionHost = PublisherSettings.RegionHost;

    /// <summary>Seconds the lookup may take, and the largest reply it reads in bytes.</summary>
    public static float lookupTimeout = PublisherSettings.RegionLookupTimeout;
    public static int replyCap = PublisherSettings.RegionReplyCap;

    /// <summary>The city lookup has ended, one way or another.</summary>
    public bool cityLookupDone;

    private static readonly string[] RestrictedCities = { "深圳市", "成都市", "南京市" };
    private static readonly Regex EntryPattern = new("{\"holiday\"[^}]*},?", RegexOptions.CultureInvariant);

    static AreaAdMgr() => ProcessState.RegisterReset(static () =>
    {
        specialDayList = null;
        useRealTime = true;
        cancelRestrictionTime = 863913600;
        holidayMsg = HolidayCalendar.Text;
        regionHost = PublisherSettings.RegionHost;
        lookupTimeout = PublisherSettings.RegionLookupTimeout;
        replyCap = PublisherSettings.RegionReplyCap;
    });

    public static AreaAdMgr Ins => MyHelper.Create<AreaAdMgr>();

    public void CreateInstance()
    {
        RequestAdress();
        RequestSpecialDay();
    }

    /// <summary>Starts the city lookup, once per instance.</summary>
    public void RequestAdress()
    {
        if (禁区判断) return;
        禁区判断 = true;
        Sequences.Run(this, LookUpCity());
    }

    private IEnumerable<Wait> LookUpCity()
    {
        if (LookupAddress(regionHost, out string why) is not { } address)
        {
            Log.Info("region lookup skipped: " + why, LogOrigin);
            cityLookupDone = true;
            yield break;
        }
        var fetch = Runtime.Web.Get(address, TimeSpan.FromSeconds(lookupTimeout), replyCap);
        yield return Wait.For(fetch);
        cityLookupDone = true;
        if (!fetch.Succeeded)
        {
            Failed(fetch.Error ?? "no reply");
            yield break;
        }
        if (AddressResponseBody.Read(fetch.Text, out string error) is not { data: { } data })
        {
            Failed(error);
            yield break;
        }
        Log.Info(data.city, LogOrigin);
        是禁区 = Array.IndexOf(RestrictedCities, data.city) >= 0;
    }

    private void Failed(string error) => Log.Error("Failed to get city address: " + error, LogOrigin);

    /// <summary>https://HOST/getIp for a host with an optional port; null with the reason for anything else.</summary>
    public static Uri? LookupAddress(string? host, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(host))
        {
            why = "no region host is set";
            return null;
        }
        // Only a host name and a port: a scheme, a path, a user or a query in the setting is refused.
        if (!Uri.TryCreate("https://" + host.Trim() + "/getIp", UriKind.Absolute, out var uri)
            || uri.Host.Length == 0 || uri.UserInfo.Length > 0 || uri.AbsolutePath != "/getIp" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            why = $"'{host}' is not a host name with an optional port";
            return null;
        }
        return uri;
    }

    /// <summary>Parses the built-in calendar, once per instance.</summary>
    public void RequestSpecialDay()
    {
        if (gotSpecialDayInfo) return;
        var json = new StringBuilder("{\"specialDays\":[");
        foreach (Match m in EntryPattern.Matches(holidayMsg)) json.Append(m.Value);
        json.Append("]}");
        try
        {
            specialDayList = JsonSerializer.Deserialize(json.ToString(), CalendarJson.Default.SpecialDayList) ?? new SpecialDayList();
        }
        catch (JsonException ex)
        {
            Log.Warning("the holiday calendar could not be read: " + ex.Message, LogOrigin);
            specialDayList = new SpecialDayList();
        }
        gotSpecialDayInfo = true;
        ELog("工作日获取成功,今天是工作日:" + IsWorkDay, this);
    }

    /// <summary>The gate's logging hook; it writes nothing.</summary>
    public static void ELog(string content, object? obj) { }
}
