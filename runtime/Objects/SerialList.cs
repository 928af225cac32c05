using System.Collections;
using System.Runtime.InteropServices;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Objects in creation order, each beside its serial. Serials only grow, so the list is sorted by them and a
/// removal is found by binary search and marked in place (serials start at 1, so a negated one is marked); compaction then walks the entries alone, without
/// visiting any object, which keeps it cheap when tens of thousands are alive.
/// </summary>
internal sealed class SerialList : IReadOnlyList<GameObject>
{
    private readonly List<Entry> _entries = [];
    private int _marked;

    public int Count => _entries.Count;

    public GameObject this[int index] => _entries[index].Object;

    public void Add(GameObject added) => _entries.Add(new Entry(added.Serial, added));

    /// <summary>Marks an entry by negating its serial, which keeps the list sorted by the serials' sizes.</summary>
    public void Mark(GameObject removed)
    {
        Span<Entry> entries = CollectionsMarshal.AsSpan(_entries);
        int low = 0;
        int high = entries.Length - 1;
        while (low <= high)
        {
            int middle = low + ((high - low) >> 1);
            long serial = Math.Abs(entries[middle].Serial);
            if (serial == removed.Serial)
            {
                entries[middle] = new Entry(-serial, removed);
                _marked++;
                return;
            }

            if (serial < removed.Serial)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        throw new InvalidOperationException($"\"{removed.Name}\" (serial {removed.Serial}) is not in this list.");
    }

    public void Compact()
    {
        if (_marked == 0)
        {
            return;
        }

        Span<Entry> entries = CollectionsMarshal.AsSpan(_entries);
        int kept = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Serial > 0)
            {
                entries[kept++] = entries[i];
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
        _marked = 0;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            yield return _entries[i].Object;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private readonly record struct Entry(long Serial, GameObject Object);
}
