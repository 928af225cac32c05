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

    public void Update()
    {
        Array.Clear(_tapped);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < KeyCount)
            {
                _tapped[key] = true;
            }
        }
    }

    public bool Contains(KeyboardKey key) => (uint)key < KeyCount && _tapped[(int)key];
}
