/*
 * Checks how the skill manager moves skills through their levels and what that does to the effects
 * on the hero. Each test declares skills in a SkillsWorld, drives the manager through upgrades,
 * set levels, removal or reset, and then compares the world's log of applied and cancelled effects
 * with what the manager reports. Level indexes count from zero, and -1 stands for a skill that is
 * not owned. The order of log entries matters, since a level's old effects must be cancelled
 * before the new ones are applied.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Effects;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Skills;

public sealed class SkillManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so skills, log and hero are
    /// not shared between cases.
    /// </summary>
    private readonly SkillsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_upgrade_swaps_the_level_effects_on_the_hero_and_the_top_level_stays()
    {
        var skill = _world.Skill("A", levels: 3);
        var upgraded = new List<string>();
        using var _ = _world.Skills.SkillUpgradedAction.AddListener(c => upgraded.Add(c.Id.Value!));

        // One take more than there are levels: the index goes from -1 to 0, 1 and 2, and the
        // fourth take finds the top level already owned.
        for (var i = 0; i < 4; i++)
        {
            _world.Skills.UpgradeSkill(skill);
        }

        // Cancelled clones leave their container later than the cancel itself, so a frame must
        // pass before OnHero can show A.2 alone.
        _world.Scene.Host.RunFrame();
        Assert.Equal(
            ["apply A.0", "cancel A.0", "manager cancel A.0", "apply A.1", "cancel A.1", "manager cancel A.1", "apply A.2"],
            _world.Log); // within one frame: each clone is cancelled once though it leaves its container later
        Assert.Equal(["A", "A", "A"], upgraded); // the fourth take changed nothing and raised nothing
        Assert.Equal(2, _world.Skills.GetSkillLevel(skill));
        Assert.True(_world.Skills.IsSuper(skill));
        Assert.Equal(["A.2"], _world.OnHero());

        // The clone on the hero is placed by the skill's own unit, a child of the hero.
        var owned = _world.Skills.CurrentSkills[skill];
        var placed = (Effect)_world.Hero!.GetAbility<Game.Units.EffectContainerAbility>()!.ActiveEffects.Single();
        Assert.Same(owned.Unit, placed.Affector);
        Assert.Same(_world.Hero.Transform, owned.Unit!.Transform.Parent);
        // The effect in the config is a template; the hero must carry a clone, or state from one
        // use would stay in the shared config.
        Assert.NotSame(skill.Levels[2].Effects[0], placed);
    }

    [Fact]
    public void A_one_shot_skill_applies_its_first_level_on_every_take_and_is_never_owned()
    {
        var potion = _world.Skill("Potion", levels: 1, hasProgress: false);
        var raised = 0;
        using var _ = _world.Skills.SkillUpgradedAction.AddListener(_ => raised++);

        _world.Skills.UpgradeSkill(potion);
        _world.Skills.UpgradeSkill(potion);

        // Both entries are for level 0 and come from the effect manager, with no cancel between
        // them. Since the skill is not stored as owned, its level stays at -1 and the second take
        // starts from the same place as the first.
        Assert.Equal(["manager apply Potion.0", "manager apply Potion.0"], _world.Log);
        Assert.Equal(2, raised);
        Assert.Empty(_world.Skills.CurrentSkills);
        Assert.Equal(-1, _world.Skills.GetSkillLevel(potion));
    }

    /// <summary>
    /// The next level is last when owned + 1 equals levels - 1, and a skill is super when owned
    /// itself equals levels - 1. With 4 levels and index 2 owned, the next index 3 is the last, but
    /// the skill is not super yet. A single-level skill is one step from its last level while still
    /// unowned.
    /// </summary>
    [Theory]
    [InlineData(1, -1, true, false)]
    [InlineData(2, -1, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(2, 1, false, true)]
    [InlineData(4, 2, true, false)]
    public void Level_queries(int levels, int owned, bool nextIsLast, bool isSuper)
    {
        var skill = _world.Skill("A", levels);
        if (owned >= 0)
        {
            _world.Skills.SetSkillLevel(skill, owned);
        }

        Assert.Equal(owned, _world.Skills.GetSkillLevel(skill));
        Assert.Equal(nextIsLast, _world.Skills.NextLevelIsLast(skill));
        Assert.Equal(isSuper, _world.Skills.IsSuper(skill));
    }

    /// <summary>
    /// The entry used is the index the upgrade reaches, held to the end of the table. Owned index 1
    /// reaches 2 and costs 30; owned index 3 reaches 4, which is past the three entries, so it
    /// costs 30 too.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 10)] // a new skill costs the first entry
    [InlineData(0, false, 20)] // an owned one the entry of the level it reaches
    [InlineData(1, false, 30)]
    [InlineData(1, true, 10)] // free skills cost the first entry
    [InlineData(3, false, 30)] // past the table's end: its last entry
    public void Upgrade_costs(int owned, bool free, long expected)
    {
        _world.Costs(10, 20, 30);
        var skill = _world.Skill("A", levels: 5);
        if (owned >= 0)
        {
            _world.Skills.SetSkillLevel(skill, owned);
        }

        if (free)
        {
            _world.Skills.SetFreeSkills();
        }

        Assert.Equal(expected, _world.Skills.GetSkillUpgradeCost(skill).Amount);
    }

    [Fact]
    public void Reset_forgets_skills_and_free_upgrades_but_cancels_nothing()
    {
        _world.Costs(10, 20);
        var skill = _world.Skill("A", levels: 2);
        _world.Skills.UpgradeSkill(skill);
        _world.Skills.SetFreeSkills();
        var resets = 0;
        using var _ = _world.Skills.ResetAction.AddListener(() => resets++);

        _world.Skills.Reset();
        _world.Skills.UpgradeSkill(skill);

        Assert.Equal(1, resets);
        // After the reset the skill was taken once more and sits at index 0, so its next upgrade
        // uses entry 1, which is 20. Had the free state survived, the price would be the first
        // entry, 10.
        Assert.Equal(20, _world.Skills.GetSkillUpgradeCost(skill).Amount);
        // The second apply of A.0 shows the level was forgotten, and the missing cancel shows that
        // Reset leaves the effects already applied alone.
        Assert.Equal(["apply A.0", "apply A.0"], _world.Log);
    }

    [Fact]
    public void Only_unlocked_skills_are_listed_and_levels_read_from_one()
    {
        var a = _world.Skill("A", levels: 2);
        var locked = _world.Skill("Locked", levels: 2, unlocked: false);
        var b = _world.Skill("B", levels: 3);
        _world.Skills.SetSkillLevel(a, 0);
        _world.Skills.SetSkillLevel(locked, 0);
        _world.Skills.SetSkillLevel(b, 2);

        Assert.Equal([a, b], _world.Skills.GetAllSkills());
        Assert.Empty(_world.Skills.GetUnstudiedSkills());
        // The locked skill is listed because it is owned and below its top level, even though
        // GetAllSkills leaves it out. B is absent because index 2 is the top of its 3 levels.
        Assert.Equal([a, locked], _world.Skills.GetUpgradableSkills());
        Assert.Equal("A:1/Locked:1/B:3", _world.Skills.GetCurrentSkillLevelsToString());

        _world.Skills.UnlockSkill(locked);
        // Once unlocked, the skill appears in its declared place between A and B rather than at
        // the end.
        Assert.Equal([a, locked, b], _world.Skills.GetAllSkills());
    }

    [Fact]
    public void Setting_a_level_applies_only_that_level_and_an_unknown_level_changes_nothing()
    {
        var skill = _world.Skill("A", levels: 3);

        _world.Skills.SetSkillLevel(skill, 2);
        // Valid indexes for 3 levels are 0 to 2. The index must be checked before anything is
        // cancelled or stored, since the log and level below stay as the first call left them.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Skills.SetSkillLevel(skill, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Skills.SetSkillLevel(skill, -1));

        Assert.Equal(["apply A.2"], _world.Log);
        Assert.Equal(2, _world.Skills.GetSkillLevel(skill));
    }

    [Fact]
    public void Removing_a_skill_cancels_its_effects_and_a_second_remove_does_nothing()
    {
        var skill = _world.Skill("A", levels: 2);
        _world.Skills.UpgradeSkill(skill);

        _world.Skills.RemoveSkill(skill);
        _world.Skills.RemoveSkill(skill);
        _world.Scene.Host.RunFrame();

        // The second removal adds no entry: each cancel line appears once.
        Assert.Equal(["apply A.0", "cancel A.0", "manager cancel A.0"], _world.Log);
        Assert.Empty(_world.OnHero());
        Assert.False(_world.Skills.Contains(skill));
    }
}
