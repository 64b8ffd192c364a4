using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.publisher;

/// <summary>A registered element that is a button: on its first activation the button gets its press action.</summary>
public abstract class Host_Button : Host_Registration
{
    public bool FirstEnable;

    protected abstract void Pressed();

    protected override void Registered()
    {
        if (FirstEnable) return;
        FirstEnable = true;
        Owner.Get<ButtonWidget>()?.AddPressListener(Pressed);
    }
}
