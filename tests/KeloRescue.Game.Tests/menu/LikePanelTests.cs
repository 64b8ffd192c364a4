/*
 * Tests how the like panel gives its one-time like through a rewarded video. A test starts the
 * menu with a recording phone bridge or none, opens the panel through the "like" button and
 * presses "like_btn", which sends ShowAD_JL. The host's answer is a message posted to the object
 * "ADSS" with the method "RVCallBack", and frames are stepped before the outcome is checked. The
 * saved flag, the tip, the buttons and the sound history then show whether the like went through.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;
using KeloRescue.Game.Tests.ui;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The like panel: a rewarded video reported by the host gives the like; nothing else does.</summary>
public class LikePanelTests
{
    private static Buy_Panel Open(HeadlessHost host)
    {
        MenuHost.Press(host, "like");
        return host.Runtime.Scenes.FindFirst<Buy_Panel>()!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the host never reports the video watched: nothing happens
    public void The_like_is_given_only_when_the_host_reports_the_video_watched(bool watched)
    {
        var phone = new RecordingHostBridge();
        using var host = MenuHost.Start(bridge: phone);
        // The lambda runs when the game calls the bridge, so it can use the host made one line
        // earlier. With watched false the request is still recorded but gets no report.
        phone.Answer = call => { if (watched && call.Method == "ShowAD_JL") host.Runtime.Host.Post("ADSS", "RVCallBack", ""); };
        var panel = Open(host);
        Assert.False(panel.tip_part.ActiveInTree);

        var like = MenuHost.Button(host, "like_btn");
        Pointer.Press(host, like);
        host.Step(2);

        Assert.Equal(1, phone.Count("ShowAD_JL"));
        Assert.Equal(watched, ArchiveData_manager.Instance!.Get_dianzhang());
        Assert.Equal(watched, panel.tip_part.ActiveInTree);
        Assert.Equal(!watched, like.Owner.Active);
        Assert.True(panel.back_btn.ActiveInTree);
        // With the like button gone the back button stands alone in the middle of the row.
        Assert.Equal(watched ? 0f : 170f, panel.back_btn.Get<KeloRescue.Engine.Widgets.ButtonWidget>()!.AnchoredPosition.X);
        Assert.False(panel.is_play);
        Assert.Equal(watched ? 1 : 0, host.Audio.History.Count(p => p.Clip == SoundNames.Like));
    }

    [Fact]
    public void Two_presses_before_the_report_leave_one_completion_that_one_report_runs_once()
    {
        var phone = new RecordingHostBridge();
        using var host = MenuHost.Start(bridge: phone);
        Open(host);
        var like = MenuHost.Button(host, "like_btn");
        Pointer.Press(host, like);
        Pointer.Press(host, like);

        // No answer is set on the bridge, so both requests are pending when this single report
        // arrives. Two requests and one sound show that the second press replaced the stored
        // completion and did not add another.
        host.Runtime.Host.Post("ADSS", "RVCallBack", "");
        host.Step(2);

        Assert.Equal(2, phone.Count("ShowAD_JL"));
        Assert.Equal(1, host.Audio.History.Count(p => p.Clip == SoundNames.Like));
        Assert.True(ArchiveData_manager.Instance!.Get_dianzhang());
    }

    [Fact]
    public void A_like_from_an_earlier_run_shows_the_thank_you_tip_as_soon_as_the_panel_opens()
    {
        string data = Path.Combine(Path.GetTempPath(), "kelo-like-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The save file has to exist before the host starts, because had_dianz is checked
            // without a press on the like button in this run.
            File.WriteAllText(Path.Combine(data, "AchiveData"), "{\"Bgm_Volume\":1,\"Sxf_Volume\":1,\"is_dianzhang\":true}");
            using var host = MenuHost.Start(dataDir: data);
            var panel = Open(host);
            Assert.True(panel.had_dianz);
            Assert.True(panel.tip_part.ActiveInTree);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Without_a_phone_host_the_panel_says_no_video_can_play()
    {
        using var host = MenuHost.Start();
        var panel = Open(host);
        Pointer.Press(host, MenuHost.Button(host, "like_btn"));

        Assert.True(panel.no_video_tip!.ActiveInTree);
        Assert.False(ArchiveData_manager.Instance!.Get_dianzhang());
        // With no bridge the request is logged instead of sent, and the like stays ungiven.
        Assert.Contains(host.Log.Entries, e => e.Message == "no phone host: ShowAD_JL() not sent");
    }
}
