using Footfall.Runtime;
using Footfall.Runtime.Objects;
using Footfall.Screens;

namespace Footfall.Desktop.Input;

/// <summary>The highlighted card of the shop: starts on the skin worn, moves by arrows across the rows.</summary>
internal sealed class ShopCursor
{
    private const string ItemTag = "footskins";
    private readonly List<GameObject> _items = new(32);
    private int _columns = 1;
    private int _index;

    // The first card's life when the cards were found: a load brings the same copies back in new lives.
    private long _firstSerial;

    /// <summary>True once keys or a gamepad have worked the shop since it opened: only then is the highlight drawn.</summary>
    public bool Shown { get; private set; }

    /// <summary>The card highlighted now, or null outside the shop.</summary>
    public GameObject? Current => _index < _items.Count ? _items[_index] : null;

    /// <summary>Once a frame in the shop scene; finds the cards again after each load of it.</summary>
    public void Follow(World world)
    {
        if (_items.Count > 0 && !_items[0].IsRemoved && _items[0].Serial == _firstSerial)
        {
            return;
        }

        _items.Clear();
        using ObjectList items = world.FindTagged(ItemTag);

        // Until the shop's start steps have run, the current-skin mark is not yet beside the worn skin.
        if (items.Count == 0 || items[0] is not { Started: true })
        {
            return;
        }

        foreach (GameObject item in items)
        {
            _items.Add(item);
        }

        // Reading order: rows top to bottom, each left to right.
        _items.Sort(static (a, b) => a.Position.Y != b.Position.Y ? b.Position.Y.CompareTo(a.Position.Y) : a.Position.X.CompareTo(b.Position.X));
        _firstSerial = _items[0].Serial;
        _columns = 0;
        while (_columns < _items.Count && _items[_columns].Position.Y == _items[0].Position.Y)
        {
            _columns++;
        }

        _index = WornIndex(world);
    }

    public void Forget()
    {
        _items.Clear();
        Shown = false;
    }

    public void Move(int dx, int dy)
    {
        if (_items.Count == 0 || (dx == 0 && dy == 0))
        {
            return;
        }

        Shown = true;
        int next = _index + dx + (dy * _columns);
        if (next >= 0 && next < _items.Count && (dy != 0 || next / _columns == _index / _columns))
        {
            _index = next;
        }
    }

    /// <summary>The card beside the current-skin mark: the one the player wears.</summary>
    private int WornIndex(World world)
    {
        using ObjectList markers = world.FindTagged("CurrentFoot");
        if (markers.Count == 0 || markers[0] is not { } marker)
        {
            return 0;
        }

        var worn = marker.Position - SkinCatalogue.MarkerOffset;
        int best = 0;
        for (int i = 1; i < _items.Count; i++)
        {
            if ((_items[i].Position - worn).LengthSquared() < (_items[best].Position - worn).LengthSquared())
            {
                best = i;
            }
        }

        return best;
    }
}
