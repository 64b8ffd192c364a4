namespace KeloRescue.Game.publisher;

/// <summary>The account-deletion button: the host shows or hides it and clears the app's data when pressed.</summary>
public class HWZhuXiao : Host_Button
{
    protected override string HostMethod => HostNames.SetZhuXiao;
    protected override string CallbackMethod => HostNames.setZhuXiao;

    public void setZhuXiao(string value) => Answer(value);

    protected override void Pressed() => ADSS.Ins.CleanPackageData();
}
