using System.Collections;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;

namespace Game.Grabs.Shuffle;

/// <summary>Asks the level's shuffle to run and ends at once, without waiting for it.</summary>
public sealed class ShuffleInstructionProcessor : YieldInstructionProcessor<ShuffleInstructionData>
{
    public override IEnumerator Process()
    {
        if (Lifetime.GetCached<LevelShuffleGrabsAbility>() is { } shuffle)
        {
            _ = shuffle.TryShuffle();
        }

        yield break;
    }
}
