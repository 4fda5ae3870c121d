/*
 * Checks that freezing the hero blocks shooting until the thaw, and that no hold is left behind.
 * The constructor keeps shooting active under _turn, so a false Shoot.IsActive points to the hold
 * placed by the freeze. PreFreeze places that hold, Freeze makes the hero frozen if the ability is
 * switched on, and the PlayerTurnStart hook ends both.
 */
using System;
using Engine.Core;
using Engine.Rendering;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Hero.Attack;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Hero.Frozen;

public sealed class HeroFreezeTests : IDisposable
{
    private readonly object _turn = new();
    private readonly AttackRig _rig;
    /// <summary>
    /// Assigned inside the buildHero callback; its FrozenAmount, 0 when thawed and 1 when fully
    /// frozen, shows the freeze on screen.
    /// </summary>
    private SpriteRenderer _renderer = null!;

    public HeroFreezeTests()
    {
        _rig = new AttackRig(withLevelActions: true, buildHero: root =>
        {
            Shoot = Child<HeroShootAbility>(root);
            Freeze = Child<HeroFreezeAbility>(root);
            var view = Child<HeroView>(root);
            _renderer = view.GameObject.AddComponent<SpriteRenderer>();
            view.Renderers.Add(_renderer);
            Child<HeroViewAbility>(root).HeroView = view;
        });
        Shoot.AddActivator(_turn); // the player's turn holds the shooting on
    }

    private HeroShootAbility Shoot { get; set; } = null!;

    private HeroFreezeAbility Freeze { get; set; } = null!;

    public void Dispose() => _rig.Dispose();

    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    [Fact]
    public void A_frozen_hero_cannot_shoot_until_the_next_player_turn_thaws_it()
    {
        Freeze.PreFreeze();
        Assert.False(Shoot.IsActive); // held while the projectile flies back

        Freeze.Freeze();
        // Gives the frost time to reach its full amount of 1.
        _rig.Host.RunFrames(15);
        Assert.True(Freeze.IsFrozen);
        Assert.Equal(1f, _renderer.FrozenAmount);
        Assert.False(Shoot.IsActive);

        var frames = _rig.RunHook(LevelDynamicActionPlacements.PlayerTurnStart);

        // At 60 frames a second 0.2 s is 12 frames; the range leaves a little room around it.
        Assert.InRange(frames, 11, 14); // the turn waits for the 0.2 s thaw
        Assert.False(Freeze.IsFrozen);
        Assert.Equal(0f, _renderer.FrozenAmount);
        Assert.True(Shoot.IsActive);
    }

    /// <summary>
    /// The order of the calls decides the outcome. Switching off after Freeze lifts the hold at
    /// once. Switching off first still lets PreFreeze place a hold, no freeze follows, and the hold
    /// lasts until the next player turn.
    /// </summary>
    [Theory]
    [InlineData(false)] // the projectile landed while the freeze was off: a hold without a freeze
    [InlineData(true)] // frozen, then the freeze was switched off
    public void No_hold_outlives_the_freeze(bool frozenFirst)
    {
        var off = new object();
        if (frozenFirst)
        {
            Freeze.PreFreeze();
            Freeze.Freeze();
            Freeze.AddDeactivator(off);
        }
        else
        {
            Freeze.AddDeactivator(off);
            Freeze.PreFreeze();
            Freeze.Freeze();
        }

        Assert.False(Freeze.IsFrozen);
        Assert.Equal(frozenFirst, Shoot.IsActive); // switching the freeze off lifts its hold at once

        _rig.RunHook(LevelDynamicActionPlacements.PlayerTurnStart);

        Assert.True(Shoot.IsActive);
    }
}
