using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.Tests.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The menu scenes as a player meets them, with the phone host, browser and data directory a test chooses.</summary>
internal static class MenuHost
{
    /// <param name="closeSignIn">Close the sign-in page the first menu of a run opens by itself, as a player would.</param>
    public static HeadlessHost Start(string scene = "Home", IHostBridge? bridge = null, IUrlOpener? opener = null, string? dataDir = null,
        Func<DateTimeOffset>? now = null, bool closeSignIn = true)
    {
        var host = new HeadlessHost(rt => GameBoot.Start(rt, scene),
            new HeadlessOptions { Host = bridge, UrlOpener = opener, DataDirectory = dataDir, LocalTime = now });
        host.Step(2);
        if (closeSignIn && host.Runtime.Scenes.Find("签到") is { } signIn)
        {
            // The phone host's chest lies over the page and takes every key and click until it goes: put the page away directly then.
            if (host.Runtime.Widgets.ActiveFocusGroup?.Owner == signIn) Escape(host);
            else
            {
                host.Runtime.Scenes.FindFirst<Game.publisher.AdMore>()!.Close(signIn);
                host.Step();
            }
            Assert.Null(host.Runtime.Scenes.Find("签到"));
        }
        return host;
    }

    /// <summary>The active object of that name anywhere in the loaded scenes.</summary>
    public static SceneObject Find(HeadlessHost host, string name) =>
        host.Runtime.Scenes.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    public static ButtonWidget Button(HeadlessHost host, string name) => Find(host, name).Get<ButtonWidget>()!;

    public static void Press(HeadlessHost host, string name) => Pointer.Press(host, Button(host, name));

    /// <summary>The name of what has the ring on the next frame (a panel that closed hands the keys on at the next input stage).</summary>
    public static string? Focused(HeadlessHost host)
    {
        host.Step();
        return host.Runtime.Widgets.ActiveFocusGroup?.Focused?.Owner.Name;
    }

    public static void Escape(HeadlessHost host)
    {
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step();
    }

    /// <summary>A browser that remembers what it was asked to open, and hands back each opening for the test to fail.</summary>
    public sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();
        public List<PageOpening> Openings { get; } = new();

        /// <summary>Fails every opening at once, as an opener that cannot be started does.</summary>
        public string? FailsWith { get; init; }

        public PageOpening Open(Uri address)
        {
            Opened.Add(address);
            var opening = FailsWith is { } why ? PageOpening.FailedWith(why) : new PageOpening();
            Openings.Add(opening);
            return opening;
        }
    }
}
