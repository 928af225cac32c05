namespace Footfall.Desktop.Input;

/// <summary>Key taps waiting to be handed on one a frame, oldest first; past its room the oldest give way.</summary>
internal sealed class TapQueue
{
    private readonly int[] _keys;
    private int _first;

    public TapQueue(int room = 16) => _keys = new int[room];

    public int Count { get; private set; }

    public void Add(int key)
    {
        _keys[(_first + Count) % _keys.Length] = key;
        if (Count < _keys.Length)
        {
            Count++;
        }
        else
        {
            _first = (_first + 1) % _keys.Length;
        }
    }

    /// <summary>The oldest waiting tap, or 0 when none waits.</summary>
    public int Next()
    {
        if (Count == 0)
        {
            return 0;
        }

        int key = _keys[_first];
        _first = (_first + 1) % _keys.Length;
        Count--;
        return key;
    }
}
