using Engine.Core;

namespace Game.YieldInstructions;

/// <summary>The scene object every launcher runs its routines on.</summary>
public sealed class YieldInstructionsContext : Component
{
    /// <summary>The host's frame time, for waits that count scaled time.</summary>
    public FrameTime Time => GameObject.Host.Time;
}
