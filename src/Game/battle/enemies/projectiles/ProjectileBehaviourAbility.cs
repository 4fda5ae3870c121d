using Game.Enemies;
using Game.Units;
using Korvel.StableRef;
using Mireluck.UnitFramework;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Core.Projectiles;

/// <summary>
/// Runs a projectile's authored node list over its own context: the launcher fills the context, calls
/// <see cref="Launch"/> and waits for "TriggerHit"; the nodes run once per frame while the ability is active.
/// </summary>
public class ProjectileBehaviourAbility : Ability<GameUnit>, IPassiveAbility
{
    // Nodes hold their projectile and context only once launched.
    private bool _launched;

    /// <summary>The authored node list.</summary>
    public StableRefList<IBehaviour> Behaviour = new();

    /// <summary>The projectile's own context, reused when the pooled projectile is launched again.</summary>
    public BlackboardStore Context { get; } = new();

    /// <summary>Initialises every node, sets "TriggerLaunch", then resets every node, so conditions on it hold from the first frame.</summary>
    public void Launch()
    {
        for (var i = 0; i < Behaviour.Count; i++)
        {
            Behaviour[i]?.Initialize(Unit!, Context);
        }

        Context.SetTrigger(Vars.Triggers.Launch, true);
        _launched = true;
        for (var i = 0; i < Behaviour.Count; i++)
        {
            Behaviour[i]?.Reset();
        }
    }

    /// <inheritdoc />
    public virtual void PassiveAct()
    {
        if (!_launched)
        {
            return;
        }

        for (var i = 0; i < Behaviour.Count; i++)
        {
            Behaviour[i]?.Execute();
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Context.SetTrigger(Vars.Triggers.Launch, false);
        Context.SetTrigger(Vars.Triggers.Hit, false);
    }
}
