using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop.Input;

/// <summary>The host's own look-ups by behaviour kind: rare, outside the game's tag searches.</summary>
internal static class WorldSearch
{
    /// <summary>The first object in the world that carries a behaviour of this kind, or null.</summary>
    public static GameObject? FindCarrying<TBehaviour>(this World world)
        where TBehaviour : class
    {
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsRemoved && objects[i].Carries<TBehaviour>())
            {
                return objects[i];
            }
        }

        return null;
    }

    /// <summary>The first behaviour of this kind on an object in the world, or null.</summary>
    public static TBehaviour? FirstOfKind<TBehaviour>(this World world)
        where TBehaviour : class
    {
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsRemoved && objects[i].Carried<TBehaviour>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static bool Carries<TBehaviour>(this GameObject target)
        where TBehaviour : class => target.Carried<TBehaviour>() is not null;

    private static TBehaviour? Carried<TBehaviour>(this GameObject target)
        where TBehaviour : class
    {
        IReadOnlyList<Behaviour> behaviours = target.Behaviours;
        for (int b = 0; b < behaviours.Count; b++)
        {
            if (behaviours[b] is TBehaviour found)
            {
                return found;
            }
        }

        return null;
    }
}
