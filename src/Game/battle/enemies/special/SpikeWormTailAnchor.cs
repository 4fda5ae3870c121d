using Engine.Core;

namespace Game.Enemies;

/// <summary>A place on the machine's wall where the spike worm's tail may appear.</summary>
public sealed class SpikeWormTailAnchor : Component
{
    public SpikeWormTailSide Side = SpikeWormTailSide.Right;
}
