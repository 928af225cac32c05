using Footfall.Runtime.Data;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Removed copies of recycled templates, waiting to be copied again. A copy comes back with a new serial
/// and its template's values, so nothing of its last life shows, and handles to that life read as gone.
/// </summary>
internal sealed class RecyclePool(Func<ObjectData, long, GameObject> make)
{
    // When a template runs out, copies are made several at a time, side by side in memory, twice as many
    // each time up to a limit: a heavy stream of one template then walks its copies in memory order instead
    // of hopping between those of others, and a light one makes only a few spare.
    private const int FirstBatch = 4;
    private const int LargestBatch = 1024;

    private readonly Dictionary<ObjectData, Free> _free = new(ReferenceEqualityComparer.Instance);

    /// <summary>A removed copy of the template, given its values again; null when the template is not recycled.</summary>
    public GameObject? Take(ObjectData data, long serial)
    {
        if (!data.Reused)
        {
            return null;
        }

        Free free = FreeOf(data);
        if (free.Copies.Count == 0)
        {
            // A scene's object has one copy a load.
            int batch = data.Recycled ? free.NextBatch : 1;
            for (int i = 0; i < batch; i++)
            {
                free.Copies.Push(make(data, serial));
            }

            free.Made += batch;

            free.NextBatch = Math.Min(free.NextBatch * 2, LargestBatch);
        }

        GameObject reused = free.Copies.Pop();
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

    /// <summary>Makes copies of the template until it has made its reserve.</summary>
    public void Reserve(ObjectData data)
    {
        Free free = FreeOf(data);
        if (free.Made >= data.Reserve)
        {
            return;
        }

        free.Copies.EnsureCapacity(data.Reserve);
        while (free.Made < data.Reserve)
        {
            free.Copies.Push(make(data, 0));
            free.Made++;
        }
    }

    /// <summary>Keeps a copy just taken out of the world, if its template is recycled.</summary>
    public void Keep(GameObject removed)
    {
        if (removed.Source is { Reused: true } source)
        {
            FreeOf(source).Copies.Push(removed);
        }
    }

    private Free FreeOf(ObjectData data)
    {
        if (!_free.TryGetValue(data, out Free? free))
        {
            free = new Free();
            _free.Add(data, free);
        }

        return free;
    }

    private static void Reset(object? live, object? prototype)
    {
        if (live is not null && prototype is not null)
        {
            FieldCopier.Copy(prototype, live);
        }
    }

    private sealed class Free
    {
        public Stack<GameObject> Copies { get; } = new();

        public int NextBatch { get; set; } = FirstBatch;

        /// <summary>Copies made of the template so far, in the world or here.</summary>
        public int Made { get; set; }
    }
}
