namespace KeloRescue.Game.publisher;

/// <summary>The more-games button: the host shows or hides it and opens its page when pressed.</summary>
public class MoreGameManager : Host_Button
{
    protected override string HostMethod => HostNames.SetMoreGame;
    protected override string CallbackMethod => HostNames.setMoreGame;

    public void setMoreGame(string value) => Answer(value);

    public void MoreGame() => Runtime.Host.Call(HostNames.MoreGame);

    protected override void Pressed() => MoreGame();
}
