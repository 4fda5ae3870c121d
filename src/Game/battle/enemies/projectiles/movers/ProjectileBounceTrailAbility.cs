/*
 * Shows a trail while the projectile's bounce count is at least 1, by registering the ability as
 * its own activator. Follow listens to the count on the unit's current board, and Apply turns the
 * count into adding or removing that activator. Activation and deactivation then switch the
 * renderer and place or lift a deactivator on the default trail.
 */
using Engine.Particles;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Blackboard;
using Veltaro.DisposableActions;

namespace Game.Core.Projectiles;

/// <summary>The trail of a projectile that has bounced at least once; it replaces the default trail meanwhile.</summary>
public class ProjectileBounceTrailAbility : Ability<GameUnit>, IActiveAbility
{
    public TrailRenderer? TrailRenderer;

    private Variable<int>? _bounceNumberVariable;
    private IObserver<Variable<int>.ChangedInfo>? _listener;
    /// <summary>
    /// Remembers whether the ability is registered as its own activator, so that adding and
    /// removing stay paired.
    /// </summary>
    private bool _isActivator;

    /// <inheritdoc />
    protected override void Initialize() => Follow();

    /// <inheritdoc />
    protected override void Dispose()
    {
        // The listener goes first, so a count change can no longer reach Apply and register the
        // activator again during teardown.
        _listener?.Dispose();
        _listener = null;
        _bounceNumberVariable = null;
        if (_isActivator)
        {
            _isActivator = false;
            this.RemoveActivator(this);
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Follow();
        if (TrailRenderer is not null)
        {
            TrailRenderer.Enabled = true;
            TrailRenderer.Clear();
        }

        Unit!.GetAbility<ProjectileDefaultTrailAbility>()?.AddDeactivator(this);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (TrailRenderer is not null)
        {
            TrailRenderer.Clear();
            TrailRenderer.Enabled = false;
        }

        Unit?.GetAbility<ProjectileDefaultTrailAbility>()?.RemoveDeactivator(this);
    }

    // The projectile's board may be replaced between flights: listen to the variable it holds now.
    private void Follow()
    {
        var board = Unit!.GetAbility<BlackboardAbility>()?.Blackboard;
        var variable = board?.GetOrCreateVariable(Vars.BounceNumber);
        // The old listener is disposed before the new one is added, so one variable at a time
        // drives the trail. Without a board the variable is null, which Apply treats as not
        // bounced.
        if (!ReferenceEquals(variable, _bounceNumberVariable))
        {
            _listener?.Dispose();
            _listener = variable?.OnValueChanged.AddListener(_ => Apply());
            _bounceNumberVariable = variable;
        }

        Apply();
    }

    private void Apply()
    {
        var bounced = _bounceNumberVariable is not null && _bounceNumberVariable.Value >= 1;
        if (bounced == _isActivator)
        {
            return;
        }

        // Updated before the calls below, because activation runs Follow and Apply again; with the
        // count unchanged, that nested Apply returns early instead of adding the activator twice.
        _isActivator = bounced;
        if (bounced)
        {
            this.AddActivator(this);
        }
        else
        {
            this.RemoveActivator(this);
        }
    }
}
