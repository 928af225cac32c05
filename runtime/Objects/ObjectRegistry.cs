namespace Footfall.Runtime.Objects;

/// <summary>
/// The world's objects in creation order, indexed by tag. A removal only marks its object; the lists drop
/// every marked object in one pass per frame, so removing n objects costs O(n), not O(n) each.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, SerialList> _byTag = new(StringComparer.Ordinal);
    private readonly List<SerialList> _touchedTags = [];

    public SerialList All { get; } = new();

    public void Add(GameObject added)
    {
        All.Add(added);
        TagList(added.Tag).Add(added);
    }

    /// <summary>Marks an object just taken out; it leaves its lists at the next compaction.</summary>
    public void Mark(GameObject removed)
    {
        All.Mark(removed);
        SerialList tagged = _byTag[removed.Tag];
        tagged.Mark(removed);
        if (!_touchedTags.Contains(tagged))
        {
            _touchedTags.Add(tagged);
        }
    }

    /// <summary>Drops every marked object; called once at the end of a frame.</summary>
    public void Compact()
    {
        All.Compact();
        foreach (SerialList tagged in _touchedTags)
        {
            tagged.Compact();
        }

        _touchedTags.Clear();
    }

    public void FillTagged(string tag, ObjectList found)
    {
        if (!_byTag.TryGetValue(tag, out SerialList? tagged))
        {
            return;
        }

        for (int i = 0; i < tagged.Count; i++)
        {
            GameObject candidate = tagged[i];
            if (candidate.Active)
            {
                found.Add(candidate);
            }
        }
    }

    private SerialList TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out SerialList? tagged))
        {
            tagged = new SerialList();
            _byTag.Add(tag, tagged);
        }

        return tagged;
    }
}
