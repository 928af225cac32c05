namespace Footfall.Session;

/// <summary>
/// Frames in fixed blocks: adding never copies what is there, and blocks emptied by <see cref="Clear"/> are
/// filled again, so a recorder that starts over at every run stops allocating once the longest run is held.
/// </summary>
public sealed class ReplayFrames
{
    private const int BlockSize = 1024;
    private readonly List<ReplayFrame[]> _blocks = [];

    public int Count { get; private set; }

    public ReplayFrame this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _blocks[index / BlockSize][index % BlockSize];
        }
    }

    public void Add(ReplayFrame frame)
    {
        int block = Count / BlockSize;
        if (block == _blocks.Count)
        {
            _blocks.Add(new ReplayFrame[BlockSize]);
        }

        _blocks[block][Count % BlockSize] = frame;
        Count++;
    }

    public void Clear() => Count = 0;
}
