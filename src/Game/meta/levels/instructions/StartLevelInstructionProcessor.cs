using System.Collections;
using Game.Flow;
using Game.YieldInstructions;

namespace Game.Meta.Levels;

/// <summary>
/// Takes a run's energy (the levels manager opens the energy purchase when it is short, and nothing starts), puts
/// the chosen battle speed on, and runs the chapter; ends at once.
/// </summary>
public sealed class StartLevelInstructionProcessor(ILevelsManager levelsManager, ITimeAcceleratorManager? accelerator = null) : YieldInstructionProcessor<StartLevelInstructionData>
{
    public override IEnumerator Process()
    {
        // A second press while the first run is being entered must not pay twice.
        if (levelsManager.RunInProgress)
        {
            yield break;
        }

        var level = Data?.LevelConfig ?? levelsManager.GetCurrentLevel(levelsManager.LevelMode);
        if (level is null || !levelsManager.TryReduceEnergyOnRun())
        {
            yield break;
        }

        accelerator?.ApplyAccelerator();
        levelsManager.Run(level);
    }
}
