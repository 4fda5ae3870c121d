using System;
using Game.Flow;

namespace Game.Meta.Events;

/// <summary>The tower: its floors and the battle's look.</summary>
public sealed class TowerEventConfig : TowerBattleConfig
{
    public override Type EventType => typeof(TowerEvent);
}
