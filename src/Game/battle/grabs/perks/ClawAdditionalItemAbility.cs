/*
 * Hooks a routine into the level's before-release placement that duplicates items held by the
 * claw. Initialize registers it under RoutineId and Dispose removes it by the same key. When it
 * runs, AddGrabs scans the held grabs once per listed item, spawns one extra and hands it to the
 * release ability.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Claw.Perks;

/// <summary>Before the release, adds one more grab of each listed item the claw already holds.</summary>
public class ClawAdditionalItemAbility : Ability<GameUnit>
{
    public const string RoutineId = "SpawnAdditionalGrabs";

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private RandomSource? _random = null;

    private readonly List<GameUnit> _matches = new();
    private LevelDynamicActionsAbility? _actions;

    public List<ItemConfig> possibleItems = new();

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        _actions = _battle?.Get<LevelDynamicActionsAbility>();
        _actions?.AddRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, RoutineId, SpawnAdditionalGrabs, 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _actions?.RemoveRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, RoutineId);
        base.Dispose();
    }

    /// <summary>One extra grab per listed item held, placed on a random held grab of that item.</summary>
    public void AddGrabs()
    {
        var release = GetAbility<ClawReleaseItemAbility>();
        var spawner = _battle?.Get<LevelSpawnGrabsAbility>();
        if (release is null || spawner is null || _random is null)
        {
            return;
        }

        // The extra is per list entry, not per held grab: with only coins listed, a claw holding
        // three coins and a heart gains one coin.
        for (var i = 0; i < possibleItems.Count; i++)
        {
            var item = possibleItems[i];
            _matches.Clear();
            for (var g = 0; g < release.Grabs.Count; g++)
            {
                // Matches by config instance, so a separate config with equal values does not
                // count.
                if (ReferenceEquals(release.Grabs[g].GetAbility<ContainItemAbility>()?.ItemConfig, item))
                {
                    _matches.Add(release.Grabs[g]);
                }
            }

            if (_matches.Count == 0)
            {
                continue;
            }

            // The upper bound is exclusive, so the index stays in range; the list is not empty
            // here.
            var picked = _matches[_random.Range(0, _matches.Count)];
            var extra = spawner.Spawn(item, picked.Transform.Position, null, true);
            extra.Transform.Rotation = picked.Transform.Rotation;
            release.Hold(extra);
        }

        // Cleared so the reused list keeps no references to grabs between runs.
        _matches.Clear();
    }

    private IEnumerator SpawnAdditionalGrabs(IYieldInstructionLauncher launcher)
    {
        // All the work happens in one step, and the routine ends without waiting a frame.
        AddGrabs();
        yield break;
    }
}
