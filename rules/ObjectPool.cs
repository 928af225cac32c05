using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;

namespace Footfall.Rules;

/// <summary>Keeps inactive copies of one template and hands them out; an object comes back by going inactive.</summary>
public sealed class ObjectPool : Behaviour
{
    public Template Pooled { get; set; }
    public int Amount { get; set; }

    // Kept from one life to the next, as the scene's own objects are at each load: no list is made again.
    [KeptOnReset]
    private List<GameObject>? _objects;

    public override void OnStart()
    {
        _objects ??= new List<GameObject>(2 * Amount);
        _objects.Clear();
        for (int i = 0; i < Amount; i++)
        {
            MakeCopy();
        }
    }

    public GameObject Take()
    {
        foreach (GameObject pooled in _objects ??= [])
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
        ObjectData template = World.Catalogue.Template(Pooled);
        GameObject copy = World.Copy(template, template.Position, template.Rotation);
        copy.Active = false;
        (_objects ??= []).Add(copy);
        return copy;
    }
}
