using System.Collections;
using System.Runtime.InteropServices;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Items in their objects' creation order, each beside its object's serial. Serials only grow, so the list is
/// sorted by them and a removed object's entries are found by binary search and marked in place (serials start
/// at 1, so a negated one is marked); compaction then walks the entries alone, without visiting any item, which
/// keeps it cheap when tens of thousands are alive.
/// </summary>
internal sealed class SerialList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<Entry> _entries;
    private int _marked;

    public SerialList(int capacity = 0) => _entries = new List<Entry>(capacity);

    public int Count => _entries.Count;

    public T this[int index] => _entries[index].Item;

    public void Add(long serial, T added) => _entries.Add(new Entry(serial, added));

    /// <summary>Marks every entry of the serial by negating it, which keeps the list sorted by the serials' sizes.</summary>
    public void Mark(long serial)
    {
        Span<Entry> entries = CollectionsMarshal.AsSpan(_entries);
        int found = Find(entries, serial);
        if (found < 0)
        {
            throw new InvalidOperationException($"Serial {serial} is not in this list.");
        }

        int first = found;
        while (first > 0 && Math.Abs(entries[first - 1].Serial) == serial)
        {
            first--;
        }

        for (int i = first; i < entries.Length && Math.Abs(entries[i].Serial) == serial; i++)
        {
            if (entries[i].Serial > 0)
            {
                entries[i] = entries[i] with { Serial = -serial };
                _marked++;
            }
        }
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

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            yield return _entries[i].Item;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int Find(Span<Entry> entries, long serial)
    {
        int low = 0;
        int high = entries.Length - 1;
        while (low <= high)
        {
            int middle = low + ((high - low) >> 1);
            long at = Math.Abs(entries[middle].Serial);
            if (at == serial)
            {
                return middle;
            }

            if (at < serial)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return -1;
    }

    private readonly record struct Entry(long Serial, T Item);
}
