namespace KeloRescue.Engine.Hosting;

/// <summary>Opens an outside web page in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Starts opening the page; what came of it may be known only later (see <see cref="PageOpening"/>).</summary>
    PageOpening Open(Uri address);
}
