namespace Footfall.Session;

/// <summary>
/// Frames in fixed blocks: adding never copies what is there, and blocks emptied by <see cref="Clear"/> are
/// filled again, so a recorder that starts over at every run stops allocating once the longest run is held.
/// </summary>
/// <param name="newBlock">Where a new block comes from, when one made ahead should be used; a new array otherwise.</param>
public sealed class ReplayFrames(Func<ReplayFrame[]>? newBlock = null)
{
    public const int BlockSize = 1024;

    // Room for the blocks of about eighteen minutes of frames before the list itself grows.
    private readonly List<ReplayFrame[]> _blocks = new(64);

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
            _blocks.Add(newBlock?.Invoke() ?? new ReplayFrame[BlockSize]);
        }

        _blocks[block][Count % BlockSize] = frame;
        Count++;
    }

    public void Clear() => Count = 0;
}
