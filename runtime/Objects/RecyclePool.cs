using Footfall.Runtime.Data;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Removed copies of recycled templates, waiting to be copied again. A copy comes back with a new serial
/// and its template's values, so nothing of its last life shows, and handles to that life read as gone.
/// </summary>
internal sealed class RecyclePool
{
    private readonly Dictionary<ObjectData, Stack<GameObject>> _free = new(ReferenceEqualityComparer.Instance);

    /// <summary>A removed copy of the template, given its values again; null when none is free.</summary>
    public GameObject? Take(ObjectData data, long serial)
    {
        if (!data.Recycled || !_free.TryGetValue(data, out Stack<GameObject>? free) || !free.TryPop(out GameObject? reused))
        {
            return null;
        }

        reused.Revive(serial);
        Reset(reused.Sprite, data.Sprite);
        Reset(reused.Text, data.Text);
        Reset(reused.Animator, data.Animator);
        Reset(reused.Body, data.Body);
        Reset(reused.Collider, data.Collider);
        Reset(reused.Audio, data.Audio);
        IReadOnlyList<Behaviour> behaviours = reused.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            FieldCopier.Copy(data.Behaviours[b], behaviours[b]);
        }

        return reused;
    }

    /// <summary>Keeps a copy just taken out of the world, if its template is recycled.</summary>
    public void Keep(GameObject removed)
    {
        if (removed.Source is not { Recycled: true } source)
        {
            return;
        }

        if (!_free.TryGetValue(source, out Stack<GameObject>? free))
        {
            free = new Stack<GameObject>();
            _free.Add(source, free);
        }

        free.Push(removed);
    }

    private static void Reset(object? live, object? prototype)
    {
        if (live is not null && prototype is not null)
        {
            FieldCopier.Copy(prototype, live);
        }
    }
}
