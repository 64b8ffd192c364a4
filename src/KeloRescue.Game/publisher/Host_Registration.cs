using KeloRescue.Engine.Hosting;

namespace KeloRescue.Game.publisher;

/// <summary>
/// An element the host fills in or hides: whenever its object becomes active it registers with
/// the host (its own object's name, the callback's name, <see cref="TestValue"/>); an answer of
/// "-1" hides the object, any other answer goes to <see cref="Shown"/>.
/// </summary>
public abstract class Host_Registration : Component, IHostCallbacks
{
    public string TestValue = "-1";

    /// <summary>The host method that registers.</summary>
    protected abstract string HostMethod { get; }

    /// <summary>The method the host answers on.</summary>
    protected abstract string CallbackMethod { get; }

    protected override void OnEnable()
    {
        Runtime.Host.Call(HostMethod, Owner.Name, CallbackMethod, TestValue);
        Registered();
    }

    /// <summary>After each registration.</summary>
    protected virtual void Registered() { }

    /// <summary>An answer other than "-1".</summary>
    protected virtual void Shown(string value) { }

    protected void Answer(string value)
    {
        if (value == HostNames.Hide)
        {
            Log.Info("隐藏" + Owner.Name);
            Owner.Active = false;
        }
        else Shown(value);
    }

    // The answer is shown on one line (a name, a mailbox) or only compared: a line break has no place in it.
    public void DeclareHostCallbacks(HostCallbackTable table) => table.AddLine(CallbackMethod, Answer);
}
