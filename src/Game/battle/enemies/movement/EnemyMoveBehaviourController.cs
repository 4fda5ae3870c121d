using System;
using Game.Heroes;

namespace Game.Core.Enemies;

/// <summary>Keeps the walking behaviour switched on; other behaviours take over by coming later in the tree.</summary>
[Serializable]
public class EnemyMoveBehaviourController : UnitBehaviourController
{
    protected override void OnInitialize()
    {
    }

    protected override bool GetState() => true;

    protected override void OnDispose()
    {
    }
}
