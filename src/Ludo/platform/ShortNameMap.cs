namespace Ludo.Platform;

/// <summary>
/// A few values by name, kept in two short arrays and found by a walk of ordinal comparisons: a
/// state machine's triggers and integer parameters, one or two at a time, asked for at every frame without hashing.
/// </summary>
internal sealed class ShortNameMap<T>
{
    private string[] _names = new string[2];
    private T[] _values = new T[2];

    public int Count { get; private set; }

    /// <summary>Where <paramref name="name"/> stands, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    public T ValueAt(int index) => _values[index];

    public string NameAt(int index) => _names[index];

    public void Set(string name, T value)
    {
        var at = IndexOf(name);
        if (at < 0)
        {
            if (Count == _names.Length)
            {
                Array.Resize(ref _names, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }
            at = Count++;
            _names[at] = name;
        }
        _values[at] = value;
    }

    /// <summary>Takes out the entry at <paramref name="index"/> (the last takes its place); nothing for -1.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0)
        {
            return;
        }
        Count--;
        _names[index] = _names[Count];
        _values[index] = _values[Count];
        _names[Count] = null!;
        _values[Count] = default!;
    }

    public void Clear()
    {
        // One or two entries at a time: a plain loop beats the library's clearing call.
        for (var i = 0; i < Count; i++)
        {
            _names[i] = null!;
            _values[i] = default!;
        }
        Count = 0;
    }

    public ShortNameMap<T> Copy() => new() { _names = (string[])_names.Clone(), _values = (T[])_values.Clone(), Count = Count };
}
