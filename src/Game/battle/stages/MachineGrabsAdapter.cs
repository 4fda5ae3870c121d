using Game.Flow;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;

namespace Game.Stages;

/// <summary>The machine's grabs and refill as the turns and the stage runner ask for them; an ability of the level unit.</summary>
public sealed class MachineGrabsAdapter : Ability<GameUnit>, ILevelGrabs, IMachineGrabSpawner, IStageGrabsRecord
{
    public bool AllGrabsFallen => GetAbility<LevelSpawnGrabsAbility>()?.AllGrabsFallen ?? true;

    public string ForgetFallingGrabs() => GetAbility<LevelSpawnGrabsAbility>()?.ForgetFalling() ?? string.Empty;

    public bool StageGrabsSpawned => GetAbility<LevelRefillGrabsAbility>()?.StageGrabsSpawned ?? false;

    public void SpawnRegular(Config item)
    {
        if (item is ItemConfig grab && GetAbility<LevelSpawnGrabsAbility>() is { } spawner)
        {
            spawner.Spawn(grab, null, true);
        }
    }
}
