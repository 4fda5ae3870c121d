namespace Engine.Async;

/// <summary>
/// An awaitable wait on the frame loop, made by <see cref="Awaitables"/>. It allocates nothing per await; await it
/// once, or turn it into a task with <see cref="AsTask"/> to combine it.
/// </summary>
public readonly struct FrameAwaitable
{
    private readonly FrameWait _wait;

    internal FrameAwaitable(FrameWait wait)
    {
        _wait = wait;
    }

    /// <summary>Gets the awaiter.</summary>
    public FrameAwaiter GetAwaiter() => new(_wait);

    /// <summary>Wraps the wait in a task (for Task.WhenAll / WhenAny).</summary>
    public async System.Threading.Tasks.Task AsTask() => await this;
}
