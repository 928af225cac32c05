using System.Collections.Concurrent;

namespace Footfall.Session;

/// <summary>
/// Blocks of frames made on a worker ahead of need: a recording that grows past its longest run takes one of those
/// made and asks for more, so its frame makes none. A few are kept in hand, so that headless play, thousands of
/// frames a second on a busy machine, does not outrun the worker; only if it still does is a block made in the
/// frame that needs it.
/// </summary>
internal sealed class FrameBlockSupply : IThreadPoolWorkItem
{
    // Eight blocks: 128 KB, two minutes and a quarter of a window's frames, a tenth of a second of headless ones.
    private const int InHand = 8;

    private readonly ConcurrentQueue<ReplayFrame[]> _made = new();
    private int _asked;

    public FrameBlockSupply() => Ask();

    public ReplayFrame[] Take()
    {
        ReplayFrame[] block = _made.TryDequeue(out ReplayFrame[]? made) ? made : new ReplayFrame[ReplayFrames.BlockSize];
        Ask();
        return block;
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (_made.Count < InHand)
        {
            _made.Enqueue(new ReplayFrame[ReplayFrames.BlockSize]);
        }

        Volatile.Write(ref _asked, 0);

        // One taken while these were being made.
        if (_made.Count < InHand)
        {
            Ask();
        }
    }

    private void Ask()
    {
        if (Interlocked.Exchange(ref _asked, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }
}
