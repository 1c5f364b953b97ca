namespace Ludo.Platform;

/// <summary>
/// A few finished objects kept to serve again instead of new ones (the steps' tweens, the pauses' routines): the last
/// kept is the first taken, and no more than sixteen are kept.
/// </summary>
internal sealed class Spares<T>
    where T : class
{
    private const int Most = 16;
    private readonly Stack<T> _kept = new();

    public int Count => _kept.Count;

    public T? Take() => _kept.TryPop(out var item) ? item : null;

    public void Keep(T item)
    {
        if (_kept.Count < Most)
        {
            _kept.Push(item);
        }
    }
}
