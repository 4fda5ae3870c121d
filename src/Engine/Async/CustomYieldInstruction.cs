namespace Engine.Async;

/// <summary>A wait for routines: the routine stays suspended while <see cref="KeepWaiting"/> is true (asked once per frame).</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the routine should keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
