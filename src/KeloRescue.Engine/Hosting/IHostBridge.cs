namespace KeloRescue.Engine.Hosting;

/// <summary>Calls from the game to the phone host around it (adverts, policy pages, ...).</summary>
public interface IHostBridge
{
    void Call(string method);
    void Call(string method, string arg1, string arg2, string arg3);
}
