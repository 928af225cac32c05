/*
 * Fills a list with inactive copies at start, then hands out the first inactive one, adding
 * another copy when all are active. A taker must activate its copy before asking again, or it gets
 * the same one.
 */
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;

namespace Footfall.Rules;

/// <summary>Keeps inactive copies of one template and hands them out; an object comes back by going inactive.</summary>
public sealed class ObjectPooler : Behaviour
{
    public Template pooledObject;
    public int pooledAmount;
    private List<GameObject>? pooledObjects;

    public override void OnStart()
    {
        pooledObjects = [];
        for (int i = 0; i < pooledAmount; i++)
        {
            MakeCopy();
        }
    }

    public GameObject GetPooledObject()
    {
        foreach (GameObject pooled in pooledObjects ??= [])
        {
            if (!pooled.Active)
            {
                return pooled;
            }
        }

        return MakeCopy();
    }

    private GameObject MakeCopy()
    {
        ObjectData template = World.Catalogue.Template(pooledObject);
        GameObject copy = World.Copy(template, template.Position, template.Rotation);
        // Switched off before it is listed, since GetPooledObject tells free copies from taken
        // ones by Active alone.
        copy.Active = false;
        (pooledObjects ??= []).Add(copy);
        return copy;
    }
}
