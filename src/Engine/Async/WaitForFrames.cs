namespace Engine.Async;

/// <summary>Suspends a routine for a number of frames (yielding null waits one).</summary>
public sealed class WaitForFrames(int frames)
{
    /// <summary>The number of frames.</summary>
    public int Frames { get; } = frames < 1 ? 1 : frames;
}
