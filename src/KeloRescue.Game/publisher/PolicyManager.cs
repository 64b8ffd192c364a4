namespace KeloRescue.Game.publisher;

/// <summary>The privacy-policy button: the host shows or hides it and opens the policy when pressed.</summary>
public class PolicyManager : Host_Button
{
    protected override string HostMethod => HostNames.SetPolicy;
    protected override string CallbackMethod => HostNames.setPolicy;

    public void setPolicy(string value) => Answer(value);

    public void Policy() => Runtime.Host.Call(HostNames.Policy);

    protected override void Pressed() => Policy();
}
