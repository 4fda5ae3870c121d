/*
 * Adds parasites to eggs when the level runs its AfterClawAreaShown routines, as long as this
 * ability is active. SpawnEggs fills existing eggs through FirstWithRoom and has
 * LevelSpawnBugWormEggAbility lay another only when none has room. The size abilities of eggs
 * already present are held off until the new counts are final.
 */
using System.Collections;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>The bug worm's eggs: filled, and laid when full, at each grab turn.</summary>
public class BugWormSpawnEggsAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string RoutineId = "BugWormSpawnEggs";

    /// <summary>Seconds between the growth of consecutive eggs.</summary>
    public const float GrowthStagger = 0.1f;

    public int startParasitesCount = 3;
    public int parasitesCountIncrement = 1;

    /// <summary>
    /// Not reset on deactivation, so the starting batch is used once per instance.
    /// </summary>
    private bool _startEggsCreated;

    public void SpawnEggs()
    {
        if (Lifetime.GetCached<LevelSpawnBugWormEggAbility>() is not { } eggs)
        {
            return;
        }

        // This is the live list, so eggs laid below also get their delay in the last loop.
        var active = eggs.ActiveEggs;
        for (var i = 0; i < active.Count; i++)
        {
            active[i].GetAbility<BugWormEggSizeAbility>()?.AddDeactivator(this);
        }

        var parasites = _startEggsCreated ? parasitesCountIncrement : startParasitesCount;
        _startEggsCreated = true;
        for (var p = 0; p < parasites; p++)
        {
            // Searched anew for each parasite: with no eggs yet, a capacity of 2 and 3 parasites,
            // the first egg takes two and a second is laid for the third. If no egg can be laid,
            // that parasite is skipped.
            var egg = FirstWithRoom(eggs) ?? eggs.SpawnEgg(Unit);
            if (egg?.GetAbility<BugWormEggSizeAbility>() is { } size)
            {
                size.Size++;
            }
        }

        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].GetAbility<BugWormEggSizeAbility>() is { } size)
            {
                // Set before the hold is lifted, so the delay is in place by then; the third egg
                // gets 0.2 seconds.
                size.SetDelay(i * GrowthStagger);
                size.RemoveDeactivator(this);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnActivated() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, RoutineId, SpawnRoutine, 0);

    /// <inheritdoc />
    protected override void OnDeactivated() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, RoutineId);

    private static GameUnit? FirstWithRoom(LevelSpawnBugWormEggAbility eggs)
    {
        var active = eggs.ActiveEggs;
        for (var i = 0; i < active.Count; i++)
        {
            var egg = active[i];
            var size = egg.GetAbility<BugWormEggSizeAbility>();
            var capacity = egg.GetAbility<BugWormEggCapacityAbility>();
            if (size is not null && capacity is not null && size.Size < capacity.Capacity)
            {
                return egg;
            }
        }

        return null;
    }

    private IEnumerator SpawnRoutine(IYieldInstructionLauncher launcher)
    {
        SpawnEggs();
        yield break;
    }
}
