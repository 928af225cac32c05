using Raylib_cs;

namespace Footfall.Desktop.Input;

/// <summary>
/// The keys pressed since the previous frame, read from raylib's key queue: a tap whose press and release land
/// in one poll is in the queue even though the key's state never showed it down. Drain once per frame, before
/// the frame's end polls again.
/// </summary>
internal sealed class TappedKeys
{
    private const int KeyCount = 512;
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly int[] _inOrder = new int[KeyCount];

    /// <summary>How many taps this frame brought, repeats included.</summary>
    public int Count { get; private set; }

    /// <summary>This frame's taps in the order they were typed.</summary>
    public KeyboardKey this[int index] => (KeyboardKey)_inOrder[index];

    public void Update()
    {
        Array.Clear(_tapped);
        Count = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < KeyCount)
            {
                _tapped[key] = true;
                if (Count < KeyCount)
                {
                    _inOrder[Count++] = key;
                }
            }
        }
    }

    public bool Contains(KeyboardKey key) => (uint)key < KeyCount && _tapped[(int)key];
}
