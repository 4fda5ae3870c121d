namespace Engine.Async;

/// <summary>Suspends a routine until the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance (the wait has no state).</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
