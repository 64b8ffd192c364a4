namespace KeloRescue.Engine.Hosting;

/// <summary>Opens an outside web page in the user's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
