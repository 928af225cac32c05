namespace Footfall.Runtime.Objects;

/// <summary>
/// Lends search snapshots and takes them back: when they are disposed, or, for one an object took, once that
/// object's life is over. A routine that held one across a wait and ended with its object never gives it back,
/// and the snapshot would otherwise be garbage, with a new one made in its place.
/// </summary>
internal sealed class ObjectListPool(int capacity)
{
    private readonly Stack<ObjectList> _free = new();
    private readonly List<ObjectList> _lentToObjects = [];

    /// <param name="taker">The object whose step or routine takes it, if any.</param>
    public ObjectList Lend(GameObject? taker)
    {
        ObjectList list = _free.Count > 0 ? _free.Pop() : new ObjectList(this, capacity);
        if (taker is not null)
        {
            list.Taker = taker.Handle;
            list.LentAt = _lentToObjects.Count;
            _lentToObjects.Add(list);
        }

        return list;
    }

    public void GiveBack(ObjectList list)
    {
        if (list.LentAt >= 0)
        {
            // The last one takes its place: the order of the lent does not matter.
            ObjectList last = _lentToObjects[^1];
            _lentToObjects[list.LentAt] = last;
            last.LentAt = list.LentAt;
            _lentToObjects.RemoveAt(_lentToObjects.Count - 1);
            list.LentAt = -1;
            list.Taker = default;
        }

        list.Empty();
        _free.Push(list);
    }

    /// <summary>Takes back what objects whose lives are over still hold: once removals are done, none of their steps runs again.</summary>
    public void TakeBackFromEnded()
    {
        for (int i = _lentToObjects.Count - 1; i >= 0; i--)
        {
            if (i < _lentToObjects.Count && _lentToObjects[i].Taker.Object is null)
            {
                GiveBack(_lentToObjects[i]);
            }
        }
    }
}
