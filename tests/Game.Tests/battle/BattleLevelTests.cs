using System;
using Engine.Core;
using Game.Heroes;
using Game.Levels;
using Game.Units;

namespace Game.Tests.Battle;

public sealed class BattleLevelTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_level_and_hero_it_was_given_count_as_none_once_destroyed()
    {
        var level = _scene.Unit("level", root => _scene.Child<TimeScaleAbility>(root));
        var hero = _scene.Unit("hero", root => _scene.Child<HeroMarkerAbility>(root));
        var battle = new BattleLevel { Level = level, Hero = hero };
        Assert.Same(level.GetAbility<TimeScaleAbility>(), battle.Get<TimeScaleAbility>());
        Assert.Same(hero, battle.Hero);

        EngineObject.Destroy(level.GameObject);
        EngineObject.Destroy(hero.GameObject);
        _scene.Host.RunFrame();

        Assert.Null(battle.Level);
        Assert.Null(battle.Get<TimeScaleAbility>());
        Assert.Null(battle.Hero);
    }
}
