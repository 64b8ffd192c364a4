using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.publisher;

/// <summary>A text the host fills in with the game's name, or hides.</summary>
public class GameName : Host_Registration
{
    /// <summary>The text widget on the same object.</summary>
    public TextWidget? EmailNum;

    protected override string HostMethod => HostNames.SetGameName;
    protected override string CallbackMethod => HostNames.setEmail;

    protected override void OnWake() => EmailNum ??= Owner.Get<TextWidget>();

    public void SetEmail(string EmailManagerName, string SetMethod, string testValue) =>
        ShowAD(HostNames.SetGameName, EmailManagerName, SetMethod, testValue);

    public void ShowAD(string ADName, string GameObjectName, string Method, string Value) =>
        Runtime.Host.Call(ADName, GameObjectName, Method, Value);

    public void setEmail(string value) => Answer(value);

    protected override void Shown(string value)
    {
        if (EmailNum is not null) EmailNum.Text = value;
    }
}
