using KeloRescue.Engine.Logging;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.services;

/// <summary>Turns every logged error, failed assertion and uncaught exception into the error panel.</summary>
public class Exception_handle : Component
{
    /// <summary>Lines written by these origins never open the panel (their failures are not the player's concern).</summary>
    public static readonly HashSet<string> Quiet_origins = new(StringComparer.Ordinal) { publisher.AreaAdMgr.LogOrigin };

    public bool IsHandler;
    private Action<LogEntry>? _listener;

    protected override void OnWake()
    {
        if (!IsHandler) return;
        _listener = e => handler_2(e.Message, e.StackTrace, e.Kind, e.Origin);
        Log.Subscribe(_listener);
    }

    protected override void OnDestroyed()
    {
        if (_listener is not null) Log.Unsubscribe(_listener);
    }

    public void handler_2(string logString, string stackTrace, LogKind type, string? origin = null)
    {
        if (type is LogKind.Warning or LogKind.Log) return;
        if (origin is not null && Quiet_origins.Contains(origin)) return;
        string txt = "LogType:" + type + "\n[exception message]:" + logString + "\n[stack trace]：" + stackTrace;
        Panel_Manager.Instance?.Open_error_panel(txt);
    }
}
