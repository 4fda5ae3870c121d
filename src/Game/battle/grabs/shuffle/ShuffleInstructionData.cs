using System;
using Game.YieldInstructions;

namespace Game.Grabs.Shuffle;

/// <summary>Shuffles the grabs in the machine.</summary>
[Serializable]
public sealed class ShuffleInstructionData : YieldInstructionData<ShuffleInstructionProcessor>
{
}
