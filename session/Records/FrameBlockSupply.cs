namespace Footfall.Session;

/// <summary>
/// Blocks of frames made on a worker ahead of need, one at a time: a recording that grows past its longest run
/// takes the one made and asks for the next, so its frame makes none. Only when frames come faster than the worker
/// answers (headless play, thousands of frames a second) does a block get made in the frame that needs it.
/// </summary>
internal sealed class FrameBlockSupply : IThreadPoolWorkItem
{
    private ReplayFrame[]? _spare;
    private int _asked;

    public FrameBlockSupply() => Ask();

    public ReplayFrame[] Take()
    {
        ReplayFrame[] block = Interlocked.Exchange(ref _spare, null) ?? new ReplayFrame[ReplayFrames.BlockSize];
        Ask();
        return block;
    }

    void IThreadPoolWorkItem.Execute()
    {
        Interlocked.CompareExchange(ref _spare, new ReplayFrame[ReplayFrames.BlockSize], null);
        Volatile.Write(ref _asked, 0);
    }

    private void Ask()
    {
        if (Interlocked.Exchange(ref _asked, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }
}
