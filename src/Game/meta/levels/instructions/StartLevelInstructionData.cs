using System;
using Game.Levels;
using Game.UI;
using Game.YieldInstructions;

namespace Game.Meta.Levels;

/// <summary>Pays a run's energy and starts a chapter: the given one, or the current one of the current mode.</summary>
[Serializable]
public sealed class StartLevelInstructionData : YieldInstructionData<StartLevelInstructionProcessor>
{
    public LevelConfig? LevelConfig { get; init; }

    /// <summary>Kept with the record; the speed comes from the accelerator's chosen tier.</summary>
    public IToggleableWidget? SpeedPlayToggle { get; init; }
}
