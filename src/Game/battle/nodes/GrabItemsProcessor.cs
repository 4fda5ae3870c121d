using System.Collections.Generic;
using Game.Claw;
using Game.Flow;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="GrabItems"/>: building the tree books one grab on the counter; starting switches the claw's
/// grab and size on until the claw reports the grab finished.
/// </summary>
public sealed class GrabItemsProcessor : WrapperProcessor<GrabItems>
{
    private readonly List<IActiveAbility> _activated = new();
    private GrabsCountAbility? _counter;
    private ClawGrabAbility? _grab;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _counter = Lifetime.GetCached<GrabsCountAbility>();
        if (_counter is not null)
        {
            _counter.AddActivator(this);
            _counter.AddGrabCount(1);
        }
    }

    protected override void OnStart()
    {
        Inner = null;
        _grab = Lifetime.GetCached<ClawGrabAbility>();
        Activate(_grab);
        Activate(Lifetime.GetCached<ClawChangeSizeAbility>());

        // Every other claw ability that works only during a grab turn (the upgrade display among them).
        if (Lifetime.GetList<IGrabTurnAbility>() is { } turnAbilities)
        {
            for (var i = 0; i < turnAbilities.Count; i++)
            {
                Activate(turnAbilities[i]);
            }
        }

        if (_grab is not null)
        {
            Wrap(new WaitForObservableInvoke(_grab.OnGrabFinish));
        }
    }

    protected override void OnStop()
    {
        for (var i = 0; i < _activated.Count; i++)
        {
            _activated[i].RemoveActivator(this);
        }

        _activated.Clear();
        _counter?.RemoveActivator(this);
    }

    private void Activate(IActiveAbility? ability)
    {
        if (ability is null || _activated.Contains(ability))
        {
            return;
        }

        ability.AddActivator(this);
        _activated.Add(ability);
    }
}
