namespace KeloRescue.Engine.Hosting;

/// <summary>
/// What came of asking for a page to be opened. The system's opener may learn only once it has
/// run that no browser took the page: it says so from its own thread, and the game looks on its.
/// </summary>
public sealed class PageOpening
{
    private string? _failure;

    /// <summary>Why the page did not open, once that is known; null while it opened or may still.</summary>
    public string? Failure => Volatile.Read(ref _failure);

    public bool Failed => Failure is not null;

    public void Fail(string why) => Interlocked.CompareExchange(ref _failure, why, null);

    public static PageOpening FailedWith(string why)
    {
        var opening = new PageOpening();
        opening.Fail(why);
        return opening;
    }
}
