namespace Footfall.Runtime.Parts;

/// <summary>
/// Named animation parameters: the looks read them, the behaviours set them. Names are declared once in
/// scene data and shared by every copy; a copy owns only its values.
/// </summary>
public sealed class Animator
{
    private string[] _boolNames = [];
    private bool[] _bools = [];
    private string[] _intNames = [];
    private int[] _ints = [];

    /// <summary>Declares a bool parameter with its initial value (scene data).</summary>
    public Animator Bool(string name, bool initial)
    {
        _boolNames = [.. _boolNames, name];
        _bools = [.. _bools, initial];
        return this;
    }

    /// <summary>Declares an integer parameter with its initial value (scene data).</summary>
    public Animator Int(string name, int initial)
    {
        _intNames = [.. _intNames, name];
        _ints = [.. _ints, initial];
        return this;
    }

    public bool GetBool(string name) => _bools[IndexOf(_boolNames, name)];

    public void SetBool(string name, bool value) => _bools[IndexOf(_boolNames, name)] = value;

    public int GetInteger(string name) => _ints[IndexOf(_intNames, name)];

    public void SetInteger(string name, int value) => _ints[IndexOf(_intNames, name)] = value;

    public bool HasInteger(string name) => Array.IndexOf(_intNames, name) >= 0;

    public bool HasBool(string name) => Array.IndexOf(_boolNames, name) >= 0;

    internal Animator Clone() => new()
    {
        _boolNames = _boolNames,
        _bools = _bools.Length == 0 ? _bools : (bool[])_bools.Clone(),
        _intNames = _intNames,
        _ints = _ints.Length == 0 ? _ints : (int[])_ints.Clone(),
    };

    private static int IndexOf(string[] names, string name)
    {
        int index = Array.IndexOf(names, name);
        return index >= 0 ? index : throw new KeyNotFoundException($"The animation parameter \"{name}\" is not declared on this object.");
    }
}
