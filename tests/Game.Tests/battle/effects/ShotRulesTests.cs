/*
 * Checks how ShotRules changes a shot: its damage, bounces, duplicates, multishot, split
 * fragments, chain lightning and meteors. Rules that depend on active effects are asked through
 * the object resolved from the fixture, after effects have been applied to it. Static rules take
 * the effect as an argument and need no fixture. Percent modifiers add their share of the shot's
 * base damage, so the order and number of effects do not compound.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class ShotRulesTests : IDisposable
{
    private static readonly Named _arrow = new("arrow");
    private static readonly Named _bolt = new("bolt");
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");

    private readonly EffectFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private ShotRules Rules => _fixture.Resolve<ShotRules>();

    [Fact]
    public void Ammunition_damage_folds_the_effects_that_match_the_kind()
    {
        _fixture.Apply(new ModifyAmmoDamageEffect { Items = [_arrow], Modifier = Percent(50f) });
        Assert.Equal(15f, Rules.AmmoDamage(10f, _arrow), 3);
        Assert.Equal(10f, Rules.AmmoDamage(10f, _bolt), 3);

        // An empty item list matches every kind of ammunition. The result is 10 + 5 + 10 = 25,
        // where compounding would give 30.
        _fixture.Apply(new ModifyAmmoDamageEffect { Items = [], Modifier = Percent(100f) });
        Assert.Equal(25f, Rules.AmmoDamage(10f, _arrow), 3); // both on the base 10
    }

    [Fact]
    public void Bounces_any_ammunition_for_an_empty_list_and_stop_at_their_count()
    {
        Assert.Null(Rules.BounceFor(_arrow));
        var bounce = _fixture.Apply(new BounceEffect { AmmoConfigs = [], Count = 2, DamageRatio = 0.5f });

        Assert.Same(bounce, Rules.BounceFor(_bolt));
        // The second argument is the number of bounces already made: with a count of 2, one made
        // allows another and two made end it.
        Assert.True(ShotRules.BouncesAgain(bounce, 1));
        Assert.False(ShotRules.BouncesAgain(bounce, 2));
        Assert.Equal(5f, Rules.BounceDamage(10f, bounce), 3);
        _fixture.Apply(new ModifyBounceDamageEffect { Modifier = Percent(10f) });
        // The modifier works on the shot's 10 and not on the bounce's 5, so 5 + 1 = 6 rather than
        // 5.5.
        Assert.Equal(6f, Rules.BounceDamage(10f, bounce), 3); // + 10 % of the shot's 10
    }

    [Fact]
    public void Duplicates_need_a_list_that_matches()
    {
        // A null list matches nothing here, while an empty list on a bounce matches everything.
        _fixture.Apply(new AmmoDuplicateEffect { AmmoConfigs = null! });
        Assert.Null(Rules.DuplicateFor(_arrow));

        var duplicate = _fixture.Apply(new AmmoDuplicateEffect { AmmoConfigs = [_arrow] });
        Assert.Same(duplicate, Rules.DuplicateFor(_arrow));
        Assert.Null(Rules.DuplicateFor(_bolt));
    }

    [Fact]
    public void Multishot_damage_starts_from_its_share_and_folds_on_the_base()
    {
        // The multishot is handed straight to the rules and not applied. Only the damage modifier
        // has to be active in the fixture.
        var multishot = new MultishotEffect { Count = 3, DamageRatio = 0.5f, EnemyTypes = [_goblin] };
        _fixture.Apply(new ModifyMultishotDamageEffect { EnemyTypes = [_goblin], Modifier = Percent(25f) });

        Assert.Equal(15f, Rules.MultishotDamage(20f, multishot, _goblin), 3); // 10 + 25 % of 20
        // The modifier lists only the goblin, so the boss takes the bare share, 20 × 0.5 = 10.
        Assert.Equal(10f, Rules.MultishotDamage(20f, multishot, _boss), 3);
        Assert.True(ShotRules.IsMultishotTarget(multishot, _goblin));
        Assert.False(ShotRules.IsMultishotTarget(multishot, _boss));
        Assert.Equal(1.3f, ShotRules.MultishotPitch(3), 4);
    }

    /// <summary>
    /// With 3 fragments and 1 other enemy, one fragment goes to that enemy. The 2 left over fly out
    /// as dummies, or go to the aimed enemy when the effect is super. With 5 others, the 2
    /// fragments are used up first.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, 1, 0, 2)]
    [InlineData(3, 1, true, 1, 2, 0)]
    [InlineData(2, 5, false, 2, 0, 0)]
    [InlineData(2, 0, false, 0, 0, 2)]
    public void Split_fragments_visit_other_enemies_then_the_aim_or_fly_out(int fragments, int others, bool isSuper, int toOthers, int toAimed, int dummies) =>
        Assert.Equal(new SplitPlan(toOthers, toAimed, dummies), ShotRules.PlanSplit(new SplitshotEffect { FragmentCount = fragments, IsSuper = isSuper }, others));

    [Fact]
    public void Chain_lightning_and_meteors_roll_their_chance_and_skip_fragments()
    {
        var chain = _fixture.Apply(new ChainLightningEffect { AmmoConfigs = [_arrow], Chance = 100f });
        var meteor = _fixture.Apply(new MeteorStrikeEffect { Chance = 100f });

        Assert.Same(chain, Rules.RollChainLightning(_arrow, isSplitshot: false));
        Assert.Null(Rules.RollChainLightning(_bolt, isSplitshot: false));
        Assert.Null(Rules.RollChainLightning(_arrow, isSplitshot: true));
        Assert.Same(meteor, Rules.RollMeteors(isSplitshot: false));
        Assert.Null(Rules.RollMeteors(isSplitshot: true));

        // The rules read the chance from the applied effect at each roll, so changing it here
        // works without applying the effect again.
        chain.Chance = 0f;
        meteor.Chance = 0f;
        Assert.Null(Rules.RollChainLightning(_arrow, isSplitshot: false));
        Assert.Null(Rules.RollMeteors(isSplitshot: false));
    }

    [Fact]
    public void Meteors_pick_distinct_enemies_while_they_last_and_replay_from_the_seed()
    {
        var picks = new List<int>();
        Rules.PickMeteorTargets(5, 3, picks);
        var first = new List<int>(picks);

        Assert.Equal(5, picks.Count);
        // Five meteors share three enemies. The first three picks must hit different ones, and
        // only then may an index repeat.
        Assert.Equal(3, new HashSet<int>(picks.GetRange(0, 3)).Count);
        Assert.All(picks, pick => Assert.InRange(pick, 0, 2));

        // The first picks came from the fixture's starting random state. They can be replayed only
        // while nothing draws from Random before them.
        _fixture.Random.InitState(Seed);
        Rules.PickMeteorTargets(5, 3, picks);
        Assert.Equal(first, picks);
        // With no enemies there is nothing to pick, and the picks left in the list from the call
        // before must be cleared.
        Rules.PickMeteorTargets(2, 0, picks);
        Assert.Empty(picks);
    }
}
