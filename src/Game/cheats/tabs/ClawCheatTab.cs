/*
 * Builds rows that read and write the live claw's drop ability, and others that spawn, clear and
 * refill grabs. Initialize looks up configs and registers callbacks; claw and level abilities are
 * fetched from Lifetime at each use, because they exist only during a battle. Setters for the cast
 * and drop values go through WithDrop, which logs a warning without a claw, while their getters
 * show -1 or Lowest. The two item drop-downs act as commands: choosing an entry spawns it and
 * nothing is remembered.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Game.Claw;
using Game.Flow;
using Game.Grabs;
using Game.Grabs.Carriers;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Tunes how the live claw computes its drop, shows its drop aids, and spawns or removes grabs on the field.</summary>
public sealed class ClawCheatTab : CheatTab
{
    /// <summary>The carrier config "Spawn Bat" spawns.</summary>
    public const string BatCarrierId = "GrabCarrier_Bat";

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private BattleStateMachine _battle = null!;

    /// <summary>
    /// Set once in Initialize. It is also null when the record under BatCarrierId has another type.
    /// </summary>
    private GrabCarrierConfig? _batConfig;

    public override string Name => "Claw";

    public override void Initialize()
    {
        // The packaged content may have no bat: "Spawn Bat" then refuses instead of spawning without a config.
        _batConfig = _configProvider.TryGet(BatCarrierId, out var bat) ? bat as GrabCarrierConfig : null;
        AddOption("Show Drop Debug", () => Drop()?.IsActive ?? false, SetDropDebug);
        // Works on the battle's PlayerGrabState, not on the claw's ability, so Drop and WithDrop
        // play no part.
        AddOption("Set Drop Active", () => _battle.GetState<PlayerGrabState>().Active, value => _battle.GetState<PlayerGrabState>().Active = value, 1);
        // SetCastCount stores at least 1, so -1 cannot be mistaken for a count set here.
        AddOption("Cast Points Count", () => Drop()?.castCount ?? -1, SetCastCount, 2);
        AddOption("Cast Points Radius", () => Drop()?.castRadius ?? -1f, value => WithDrop("Cast Points Radius", d => d.castRadius = value), 3);
        AddOption("Cast Range", () => Drop()?.castRange ?? -1f, value => WithDrop("Cast Range", d => d.castRange = value), 4);
        AddOption("Drop Type", () => Drop()?.dropType ?? ClawDropType.Lowest, value => WithDrop("Drop Type", d => d.dropType = value), 5);
        AddOption("Drop Offset", () => Drop()?.castHeightOffset ?? -1f, value => WithDrop("Drop Offset", d => d.castHeightOffset = value), 6);
        var items = _configProvider.GetAll().OfType<ItemConfig>().ToList();
        // The getter returns null because there is no current item to report; the setter does the
        // spawning.
        AddDropdown("Spawn Item", () => null!, SpawnItem, items, ItemLabel);
        AddDropdown("Spawn Bat", () => null!, SpawnBat, items, ItemLabel);
        AddButton("Clear Items", ClearItems, 8);
        AddButton("Refill Items", Refill, 9);
    }

    /// <summary>
    /// "Item_Bomb" becomes "Bomb". The replacement is case-sensitive and removes the text wherever
    /// it occurs, not only at the start.
    /// </summary>
    private static string ItemLabel(ItemConfig item) => (item.Id?.Value ?? string.Empty).Replace("Item_", string.Empty, StringComparison.Ordinal);

    private static ClawCalculateDropValuesAbility? Drop() => Lifetime.GetCached<ClawCalculateDropValuesAbility>();

    // Outside a battle there is no claw or level: the entry does nothing rather than fail on a missing ability.
    private static void Warn(string entry, string missing) => EngineLog.Warning("[ClawCheatTab] " + entry + ": no " + missing + " in play");

    private static void WithDrop(string entry, Action<ClawCalculateDropValuesAbility> change)
    {
        if (Drop() is { } drop)
        {
            change(drop);
        }
        else
        {
            Warn(entry, "claw");
        }
    }

    private void SetDropDebug(bool shown)
    {
        if (Drop() is not { } drop)
        {
            Warn("Show Drop Debug", "claw");
            return;
        }

        var claw = drop.Unit;
        // The aids are switched together. Entries are null when the drop has no unit or the claw
        // lacks an ability, and the loop skips them.
        IActiveAbility?[] aids = [drop, claw?.GetAbility<ClawCastPointsAbility>(), claw?.GetAbility<ClawGhostAbility>()];
        foreach (var aid in aids)
        {
            if (aid is null)
            {
                continue;
            }

            if (shown)
            {
                // The tab itself is the activator, so hiding has to pass the same object that
                // showing registered.
                aid.AddActivator(this);
            }
            else
            {
                aid.RemoveActivator(this);
            }
        }
    }

    private static void SetCastCount(int count) => WithDrop("Cast Points Count", drop =>
    {
        // Zero and negative counts become 1. The count is written before UpdatePoints so that the
        // refresh runs with the new value already in place.
        drop.castCount = Math.Max(1, count);
        drop.Unit?.GetAbility<ClawCastPointsAbility>()?.UpdatePoints();
    });

    private static void SpawnItem(ItemConfig item)
    {
        if (item is not null)
        {
            // A missing level gives no warning, because the panel also applies the first item at
            // start-up, when none is expected.
            Lifetime.GetCached<LevelSpawnGrabsAbility>()?.Spawn(item, null, regular: true);
        }
    }

    private void SpawnBat(ItemConfig item)
    {
        // Without a level nothing happens, which is also the case when the panel applies the first item at start-up.
        if (item is null || Lifetime.GetCached<LevelSpawnGrabsAbility>() is null)
        {
            return;
        }

        if (_batConfig is null)
        {
            EngineLog.Warning("[ClawCheatTab] Spawn Bat: no grab carrier config " + BatCarrierId);
            return;
        }

        Lifetime.GetCached<LevelSpawnGrabCarrierAbility>()?.SpawnGrabCarrier(_batConfig, item);
    }

    private static void ClearItems()
    {
        if (Lifetime.GetCached<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            Warn("Clear Items", "level");
            return;
        }

        // Despawning changes the live list; work over a copy.
        var grabs = Lifetime.GetList<GrabViewAbility>()?.ToList() ?? new List<GrabViewAbility>();
        foreach (var grab in grabs)
        {
            // A grab view without a unit is skipped, as Despawn works on the unit.
            if (grab.Unit is { } unit)
            {
                spawner.Despawn(unit);
            }
        }
    }

    private static void Refill()
    {
        if (Lifetime.GetCached<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            Warn("Refill Items", "level");
            return;
        }

        // Removes nothing first; grabs already on the field are left to "Clear Items".
        spawner.SpawnInitialGrabs();
    }
}
