namespace KeloRescue.Game.core;

public static class QueueExtensions
{
    /// <summary>The front element without removing it; the default value and false when empty.</summary>
    public static bool TryPeek<T>(Queue<T> queue, out T result)
    {
        if (queue.Count > 0)
        {
            result = queue.Peek();
            return true;
        }
        result = default!;
        return false;
    }
}
