namespace Footfall.Runtime.Data;

/// <summary>
/// A template named in a behaviour's field. Templates are looked up by name in the catalogue, so
/// templates can name each other (a tile names the tiles that follow it).
/// </summary>
public readonly record struct Template(string Name)
{
    public static implicit operator Template(string name) => new(name);
}
