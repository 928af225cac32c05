namespace Footfall.Runtime.Parts;

/// <summary>Named animation parameters: the looks read them, the behaviours set them.</summary>
public sealed class Animator
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    /// <summary>Declares a bool parameter with its initial value (scene data).</summary>
    public Animator Bool(string name, bool initial)
    {
        _bools[name] = initial;
        return this;
    }

    /// <summary>Declares an integer parameter with its initial value (scene data).</summary>
    public Animator Int(string name, int initial)
    {
        _ints[name] = initial;
        return this;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) ? value : throw Unknown(name);

    public void SetBool(string name, bool value)
    {
        if (!_bools.ContainsKey(name))
        {
            throw Unknown(name);
        }

        _bools[name] = value;
    }

    public int GetInteger(string name) => _ints.TryGetValue(name, out int value) ? value : throw Unknown(name);

    public void SetInteger(string name, int value)
    {
        if (!_ints.ContainsKey(name))
        {
            throw Unknown(name);
        }

        _ints[name] = value;
    }

    public bool HasInteger(string name) => _ints.ContainsKey(name);

    public bool HasBool(string name) => _bools.ContainsKey(name);

    internal Animator Clone() => new()
    {
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal),
        _ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal),
    };

    private static KeyNotFoundException Unknown(string name) =>
        new($"The animation parameter \"{name}\" is not declared on this object.");
}
