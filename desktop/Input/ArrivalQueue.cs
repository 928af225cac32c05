namespace Footfall.Desktop.Input;

/// <summary>
/// Input that arrived between two frames, waiting to be handed on one a frame, oldest first; past its room the
/// oldest give way, so a queue nobody reads stays its size.
/// </summary>
internal sealed class ArrivalQueue<T>(int room = 16)
    where T : struct
{
    private readonly T[] _items = new T[room];
    private int _first;

    public int Count { get; private set; }

    public void Add(T item)
    {
        _items[(_first + Count) % _items.Length] = item;
        if (Count < _items.Length)
        {
            Count++;
        }
        else
        {
            _first = (_first + 1) % _items.Length;
        }
    }

    /// <summary>The oldest waiting item, false when none waits.</summary>
    public bool TryTake(out T item)
    {
        if (Count == 0)
        {
            item = default;
            return false;
        }

        item = _items[_first];
        _first = (_first + 1) % _items.Length;
        Count--;
        return true;
    }
}
