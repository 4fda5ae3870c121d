using System.Collections.Generic;
using Game.Behaviour;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Nodes;

/// <summary>An enemy turn that logs its ticks and ends on its second one.</summary>
public sealed class FakeEnemyTurn : Ability<GameUnit>, IEnemyTurn
{
    private int _ticks;

    public List<string>? Log { get; set; }

    public BehaviourStatus Tick()
    {
        Log?.Add("turn " + Unit!.GameObject.Name);
        return ++_ticks % 2 == 0 ? BehaviourStatus.Success : BehaviourStatus.Pending;
    }
}
