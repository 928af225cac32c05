using Footfall.Runtime.Data;

namespace Footfall.Runtime.Objects;

/// <summary>
/// The world's objects in creation order, indexed by tag, with the two per-frame passes' own lists: the
/// behaviours that have a frame step and the objects that have a body, so a pass visits only what it acts on.
/// A removal only marks its object; the lists drop every marked object in one pass per frame, so removing n
/// objects costs O(n), not O(n) each.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, SerialList<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<SerialList<GameObject>> _touchedTags;

    /// <summary>Lists as large as the room says, one for each tag it knows.</summary>
    public ObjectRegistry(ObjectRoom room)
    {
        All = new(room.Objects);
        Stepping = new(room.Stepping);
        Bodied = new(room.Bodied);
        foreach (string tag in room.Tags)
        {
            _byTag.Add(tag, new SerialList<GameObject>(room.Tagged(tag)));
        }

        _touchedTags = new(_byTag.Count);
    }

    public SerialList<GameObject> All { get; }

    /// <summary>The behaviours whose type has a frame step, in their objects' creation order, then their own.</summary>
    public SerialList<Behaviour> Stepping { get; }

    public SerialList<GameObject> Bodied { get; }

    public void Add(GameObject added)
    {
        long serial = added.Serial;
        All.Add(serial, added);
        TagList(added.Tag).Add(serial, added);
        if (added.Body is not null)
        {
            Bodied.Add(serial, added);
        }

        foreach (Behaviour stepping in added.Stepping)
        {
            Stepping.Add(serial, stepping);
        }
    }

    /// <summary>Marks an object just taken out; it leaves its lists at the next compaction.</summary>
    public void Mark(GameObject removed)
    {
        long serial = removed.Serial;
        All.Mark(serial);
        SerialList<GameObject> tagged = _byTag[removed.Tag];
        tagged.Mark(serial);
        if (!_touchedTags.Contains(tagged))
        {
            _touchedTags.Add(tagged);
        }

        if (removed.Body is not null)
        {
            Bodied.Mark(serial);
        }

        if (removed.Stepping.Length > 0)
        {
            Stepping.Mark(serial);
        }
    }

    /// <summary>Drops every marked object; called once at the end of a frame.</summary>
    public void Compact()
    {
        All.Compact();
        Stepping.Compact();
        Bodied.Compact();
        foreach (SerialList<GameObject> tagged in _touchedTags)
        {
            tagged.Compact();
        }

        _touchedTags.Clear();
    }

    public void FillTagged(string tag, ObjectList found)
    {
        if (!_byTag.TryGetValue(tag, out SerialList<GameObject>? tagged))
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

    private SerialList<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out SerialList<GameObject>? tagged))
        {
            tagged = new SerialList<GameObject>();
            _byTag.Add(tag, tagged);
        }

        return tagged;
    }
}
