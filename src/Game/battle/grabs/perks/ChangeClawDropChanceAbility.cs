/*
 * Adds a modifier to the claw drop ability's chance on activation and takes it off on
 * deactivation. The drop ability is sought on the own unit first, then in the lifetime cache.
 */
using Game.Grabs;
using Game.Modifiers;
using Game.Units;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Claw.Perks;

/// <summary>While active, its modifier is part of the claw's chance of losing ammunition.</summary>
public class ChangeClawDropChanceAbility : Ability<GameUnit>
{
    private ClawDropAbility? _drop;

    /// <summary>
    /// Keep its value unchanged while active: deactivation removes the one held then.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _drop = GetAbility<ClawDropAbility>() ?? Lifetime.GetCached<ClawDropAbility>();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        // Looks again in case construction found no drop ability yet.
        _drop ??= GetAbility<ClawDropAbility>() ?? Lifetime.GetCached<ClawDropAbility>();
        if (_drop is not null && Modifier.Value is { } modifier)
        {
            _drop.Chance.AddModifier(modifier);
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_drop is { IsLifetimeInitialized: true } drop && Modifier.Value is { } modifier)
        {
            drop.Chance.RemoveModifier(modifier);
        }

        base.OnDeactivated();
    }
}
