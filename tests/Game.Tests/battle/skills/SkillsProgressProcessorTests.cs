/*
 * Plays two save sessions over one temp folder to check that skill levels survive a restart. The
 * first session sets levels, saves and pushes the store, and the stored JSON is checked. One skill
 * is then shortened and an unknown skill is put into the loaded data before the second session
 * restores it. Both sessions share the folder and the config records, so a record changed between
 * them is what the second one reads.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Flow;
using Game.Skills;
using Game.Testing;
using Game.Tests.Save;
using Game.Units;
using Korvel.StableRef;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle.Skills;

public sealed class SkillsProgressProcessorTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly SkillConfig _a = Skill("A", 3);
    private readonly SkillConfig _b = Skill("B", 2);

    public SkillsProgressProcessorTests()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        TypeRegistry.Register(typeof(SkillsProgressProcessorTests).Assembly);
        _configs.Add(new SkillManagerConfig { Skills = [_a, _b] }).Add(_a).Add(_b);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Saved_skills_come_back_at_their_levels_and_a_level_the_skill_lost_is_clamped()
    {
        using (var first = Start())
        {
            var skills = first.Container.Resolve<ISkillManager>();
            skills.SetSkillLevel(_a, 2);
            // B was not owned, so one upgrade takes it to its first level, saved as index 0.
            skills.UpgradeSkill(_b);
            first.Container.Resolve<LevelProgressManager>().SaveLevelProgress();
            first.Storage.Push();

            var saved = JObject.Parse(first.File("Level.json")!)["Skills"]!["CurrentSkills"]!;
            Assert.Equal(["A:2", "B:0"], saved.Select(s => (string)s["SkillGuid"]! + ":" + (int)s["Level"]!));
        }

        // A balance change since: A has two levels now, and a saved skill no longer exists.
        _a.Levels = _a.Levels[..2];
        // The configs hold the same A record, so this session sees two levels and its highest
        // index is 1.
        using var second = Start();
        var store = second.Container.Resolve<LevelProgressManager>();
        // The unknown entry goes in first and before the load, so A and B coming back shows that
        // restoring carries on past it.
        store.Processors.OfType<SkillsProgressProcessor>().Single().Data.CurrentSkills.Insert(
            0, new SkillsProgressProcessor.SkillPersistentData { SkillGuid = "Gone", Level = 1 });

        store.LoadLevelProgress();

        var restored = second.Container.Resolve<ISkillManager>();
        // This text counts levels from one while the save counts from zero: A, saved at 2 and
        // clamped to 1, reads "A:2", and B at 0 reads "B:1".
        Assert.Equal("A:2/B:1", restored.GetCurrentSkillLevelsToString());
        Assert.Contains(second.Lines, l => l.Contains("\"Gone\"", StringComparison.Ordinal));
        Assert.Contains(second.Lines, l => l.Contains("A at level 2 is restored at level 1", StringComparison.Ordinal));
    }

    private static SkillConfig Skill(string id, int levels) => new()
    {
        Id = new(id),
        UnlockedByDefault = true,
        Levels = Enumerable.Range(0, levels)
            .Select(_ => new SkillLevelData { Effects = new StableRefList<IEffect>([new SharedSkillEffect()]) })
            .ToArray(),
    };

    private SaveSession Start()
    {
        var session = new SaveSession(_data.Path, "1.0.0", _configs);
        EffectsUtility.BindEffects(session.Container);
        BattleBindings.Install(session.Container);
        return session;
    }
}
