
namespace Footfall.Runtime.Objects;

/// <summary>
/// A snapshot of found objects, taken from a pool. Dispose it to give it back; one that is never given
/// back (a routine ended with its object) is simply collected.
/// </summary>
public sealed class ObjectList : IDisposable
{
    private readonly List<GameObject> _items = [];
    private readonly Stack<ObjectList> _pool;

    internal ObjectList(Stack<ObjectList> pool) => _pool = pool;

    public int Count => _items.Count;

    public GameObject this[int index] => _items[index];

    public List<GameObject>.Enumerator GetEnumerator() => _items.GetEnumerator();

    internal void Add(GameObject item) => _items.Add(item);

    public void Dispose()
    {
        _items.Clear();
        _pool.Push(this);
    }
}
