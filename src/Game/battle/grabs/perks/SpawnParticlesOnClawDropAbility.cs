/*
 * Listens to the claw's drop event while active and answers each one with its own copy of the
 * particle emitter. Activation subscribes and deactivation disposes the subscription, so no burst
 * follows a drop while the ability is off.
 */
using System;
using Engine.Core;
using Engine.Particles;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Claw.Perks;

/// <summary>A particle burst at the claw's centre point whenever grabs fall out of it.</summary>
public class SpawnParticlesOnClawDropAbility : Ability<GameUnit>
{
    private IDisposable? _subscription;

    public ParticleEmitter? Particles;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        // Ends any earlier subscription first, so a repeated activation does not double the
        // bursts.
        _subscription?.Dispose();
        _subscription = (GetAbility<ClawDropAbility>() ?? Lifetime.GetCached<ClawDropAbility>())?.OnDrop.AddListener(OnDrop);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.OnDeactivated();
    }

    private void OnDrop()
    {
        if (Particles is null)
        {
            return;
        }

        // Falls back to this ability's own position when the claw has no view or centre.
        var at = GetAbility<ClawViewAbility>()?.View?.Center?.Position ?? Transform.Position;
        var burst = EngineObject.Instantiate(Particles, at, 0f);

        // One burst: gone after the effect's main duration.
        burst.DestroyAfterDuration = true;
        burst.GameObject.SetActive(true);
        burst.Play();
    }
}
