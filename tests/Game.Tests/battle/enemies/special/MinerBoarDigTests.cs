/*
 * Tests a boar that hides underground once its health reaches half. Predicted damage marks it
 * early, taking it out of target search and turns, and the actual hit then buries it; the next
 * enemy turn brings it out for good. Each test gets a boar from the Boar helper and drives it
 * through its HealthAbility, always predicting a hit before landing it where both are used.
 */
using System;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Effects;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Enemies.Special;

public sealed class MinerBoarDigTests : IDisposable
{
    private readonly EnemyField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The boar has 100 health, so a hit of 50 leaves exactly half and still counts, while a hit of
    /// 100 leaves nothing to hide.
    /// </summary>
    [Theory]
    [InlineData(60f, true, MinerBoarDigAbility.State.Buried)] // predicted 40: hidden at launch, buried on the hit
    [InlineData(50f, true, MinerBoarDigAbility.State.Buried)] // exactly half
    [InlineData(40f, false, MinerBoarDigAbility.State.Default)] // 60 left: above half
    [InlineData(100f, false, MinerBoarDigAbility.State.Default)] // a killing shot never marks it
    public void A_hit_to_half_health_or_below_buries_the_boar(float hit, bool marked, MinerBoarDigAbility.State afterHit)
    {
        var boar = Boar(out var dig);
        var life = boar.GetAbility<HealthAbility>()!;
        var shot = _field.Scene.Unit("shot");

        life.AddPredictedDamage(shot, hit);
        // Checked between the prediction and the damage, since the boar must already be hidden
        // while the shot is in the air.
        Assert.Equal(marked, boar.HasActive<ExcludeFromTargetSearchAbility>());
        Assert.Equal(marked, boar.HasActive<ExcludeFromTurnAbility>());
        life.TakeDamage(shot, hit);

        Assert.Equal(afterHit, dig.DigState);
    }

    [Fact]
    public void The_boar_digs_out_at_the_next_enemy_turn_and_never_buries_again()
    {
        var boar = Boar(out var dig);
        var life = boar.GetAbility<HealthAbility>()!;
        var shot = _field.Scene.Unit("shot");
        life.AddPredictedDamage(shot, 60f);
        // Leaves 40 health, so the boar is buried when the enemy turn starts.
        life.TakeDamage(shot, 60f);

        _field.Actions.Invoke(LevelDynamicActionPlacements.EnemyTurnStart);
        _field.Host.RunFrame();
        Assert.False(boar.HasActive<ExcludeFromTargetSearchAbility>());
        Assert.False(boar.HasActive<ExcludeFromTurnAbility>());

        var second = _field.Scene.Unit("second");
        // The prediction is 20 health, far below half, yet the boar has used up its one burial and
        // stays a target.
        life.AddPredictedDamage(second, 20f);
        life.TakeDamage(second, 20f);
        Assert.False(boar.HasActive<ExcludeFromTargetSearchAbility>());
        Assert.Equal(20f, life.CurrentValue);
    }

    [Fact]
    public void A_marked_boar_whose_hit_never_lands_stays_hidden_until_damage_takes_it_to_half()
    {
        var boar = Boar(out var dig);
        var life = boar.GetAbility<HealthAbility>()!;
        var shot = _field.Scene.Unit("shot");
        life.AddPredictedDamage(shot, 70f);
        // Withdrawing the prediction does not lift the mark, so the boar waits in ShouldDigIn for
        // damage that really takes it to half.
        life.RemovePredictedDamage(shot);
        Assert.True(boar.HasActive<ExcludeFromTurnAbility>());

        life.TakeDamage(null, 30f); // 70 left: still marked
        Assert.Equal(MinerBoarDigAbility.State.ShouldDigIn, dig.DigState);
        // 100 − 30 − 25 = 45, which is the first value at or below 50.
        life.TakeDamage(null, 25f);
        Assert.Equal(MinerBoarDigAbility.State.Buried, dig.DigState);
    }

    /// <summary>
    /// The ability is caught in a local first because a lambda cannot capture an out parameter.
    /// </summary>
    private EnemyUnit Boar(out MinerBoarDigAbility dig)
    {
        MinerBoarDigAbility? found = null;
        var boar = _field.Enemy(5f, build: root => found = _field.Child<MinerBoarDigAbility>(root));
        dig = found!;
        return boar;
    }
}
