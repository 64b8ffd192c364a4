using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.publisher;

/// <summary>The customer-service e-mail line: the host gives the mailbox's name, or hides the line.</summary>
public class EmailManager : Host_Registration
{
    /// <summary>The mail domain the host's mailbox name is shown with; a setting of the build.</summary>
    public static string mailDomain = PublisherSettings.MailDomain;

    /// <summary>The first text widget among the object's children.</summary>
    public TextWidget? EmailNum;

    static EmailManager() => ProcessState.RegisterReset(static () => mailDomain = PublisherSettings.MailDomain);

    protected override string HostMethod => HostNames.SetEmail;
    protected override string CallbackMethod => HostNames.setEmail;

    protected override void OnWake() => EmailNum ??= Owner.GetInChildren<TextWidget>(includeInactive: true);

    protected override void Registered()
    {
        if (Owner.Get<ButtonWidget>() is { } button) button.Interactable = false;
    }

    public void setEmail(string value) => Answer(value);

    protected override void Shown(string value)
    {
        if (EmailNum is not null) EmailNum.Text = "客服邮箱：" + value + mailDomain;
    }
}
