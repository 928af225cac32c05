namespace Footfall.Runtime.Objects;

/// <summary>
/// A snapshot of found objects, taken from a pool. Each entry remembers the life it was found in: one
/// removed or reused since reads as null and is skipped by <c>foreach</c>, so a snapshot held across a wait
/// never reaches another life. Dispose it to give it back; one that is never given back (a routine ended
/// with its object) is simply collected.
/// </summary>
public sealed class ObjectList : IDisposable
{
    private readonly List<ObjectHandle> _items;
    private readonly ObjectListPool _pool;

    internal ObjectList(ObjectListPool pool, int capacity)
    {
        _pool = pool;
        _items = new List<ObjectHandle>(capacity);
    }

    /// <summary>The life of the object that took it, if one did.</summary>
    internal ObjectHandle Taker { get; set; }

    /// <summary>Its place among the snapshots lent to objects, or -1.</summary>
    internal int LentAt { get; set; } = -1;

    /// <summary>How many were found, gone ones included.</summary>
    public int Count => _items.Count;

    /// <summary>The object found at that place, or null if it has gone since.</summary>
    public GameObject? this[int index] => _items[index].Object;

    public Enumerator GetEnumerator() => new(this);

    internal void Add(GameObject item) => _items.Add(item.Handle);

    public void Dispose() => _pool.GiveBack(this);

    internal void Empty() => _items.Clear();

    /// <summary>Walks the objects still in the life they were found in, checking each as it is reached.</summary>
    public struct Enumerator(ObjectList list)
    {
        private int _next;

        public GameObject Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < list._items.Count)
            {
                if (list._items[_next++].Object is { } found)
                {
                    Current = found;
                    return true;
                }
            }

            return false;
        }
    }
}
