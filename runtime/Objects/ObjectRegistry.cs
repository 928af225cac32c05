namespace Footfall.Runtime.Objects;

/// <summary>
/// The world's objects in creation order, indexed by tag. A removal only marks its object; the lists drop
/// every marked object in one pass per frame, so removing n objects costs O(n) rather than O(n) each.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = [];
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<List<GameObject>> _touchedTags = [];

    public List<GameObject> All => _objects;

    public void Add(GameObject added)
    {
        _objects.Add(added);
        TagList(added.Tag).Add(added);
    }

    /// <summary>Notes that an object just marked removed must leave its lists at the next compaction.</summary>
    public void Marked(GameObject removed)
    {
        List<GameObject> tagged = _byTag[removed.Tag];
        if (!_touchedTags.Contains(tagged))
        {
            _touchedTags.Add(tagged);
        }
    }

    /// <summary>Drops every object marked removed; called once at the end of a frame.</summary>
    public void Compact()
    {
        if (_touchedTags.Count == 0)
        {
            return;
        }

        _objects.RemoveAll(static o => o.IsRemoved);
        foreach (List<GameObject> tagged in _touchedTags)
        {
            tagged.RemoveAll(static o => o.IsRemoved);
        }

        _touchedTags.Clear();
    }

    public void FillTagged(string tag, ObjectList found)
    {
        if (!_byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            return;
        }

        foreach (GameObject candidate in tagged)
        {
            if (candidate.Active)
            {
                found.Add(candidate);
            }
        }
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            tagged = [];
            _byTag.Add(tag, tagged);
        }

        return tagged;
    }
}
