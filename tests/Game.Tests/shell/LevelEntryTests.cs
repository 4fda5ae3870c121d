/*
 * Plays one pass through the composed game: menu, test level, menu again, then a chapter level.
 * Both levels are observed through the same entry service, whose Level and Current are read after
 * each transition settles. The test level is described by a JSON file written beforehand, and the
 * checks cover what it overrides as well as whether those overrides are undone on leaving.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Skills;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Loading;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Shell;

/// <summary>The level entry on the real installer and the packaged content: the test level and a chapter level built by the same steps.</summary>
[Collection(AloneCollection.Name)]
public sealed class LevelEntryTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("level-entry-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public LevelEntryTests()
    {
        _host = ComposedGame.NewHost(_data);
    }

    /// <summary>
    /// The container and host go before the folder they were working with, and the shared configs
    /// are reset for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_test_level_and_then_a_chapter_level_are_built_and_taken_down_by_the_one_entry()
    {
        ComposedGame.Compose(_host, _container);
        var machine = _container.Resolve<GameStateMachine>();
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        var entry = _container.Resolve<ILevelEntry>();
        var progress = _container.Resolve<IProgressManager>();
        var levels = _container.Resolve<ILevelsManager>();
        var skills = _container.Resolve<ISkillManager>();
        var level = levels.GetCurrentLevel(levels.LevelMode)!;
        // Kept so that the return to the menu can be checked for restoring this very object, not
        // an equal copy.
        var ownWaves = level.EnemyWaves;
        // The file has to exist before the test state is entered. It names one wave with one
        // enemy, a skill at level 2 and a hero health of 777.
        File.WriteAllText(Path.Combine(_host.Application.PersistentDataPath, TestCoreState.FileName), """
            {
              "Enemies": [ { "Enemies": [ { "EnemyConfig": "Enemy_Slime" } ] } ],
              "Skills": [ { "Skill": "Skill_Sharpshooter", "Level": 2 } ],
              "OverrideHeroHealth": 777
            }
            """);

        _host.Run(() => machine.Enter<TestCoreState>());
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is TestCoreState && !machine.IsTransitioning, maxFrames: 600), Log());

        Assert.NotNull(entry.Level);
        Assert.False(progress.Enabled);
        // The waves are swapped on the same level object that the levels manager handed out
        // earlier.
        Assert.Equal(["Enemy_Slime"], level.EnemyWaves!.EnemyWaves.SelectMany(w => w.Enemies).Select(e => e.EnemyConfig!.Id.ToString()));
        // Taken, then raised once: the second level, counted from 0.
        Assert.Equal(1, skills.GetSkillLevel(skills.GetAllSkills().Single(s => s.Id.ToString() == "Skill_Sharpshooter")));
        // The override must reach the base parameter, the maximum derived from it and the current
        // value, so the hero starts at full health.
        var hero = entry.Current!.HeroUnit!.GetAbility<HeroParametersAbility>()!;
        Assert.Equal(777f, hero.Health.BaseValue);
        var health = entry.Current!.HeroUnit!.GetAbility<HealthAbility>()!;
        Assert.Equal(777f, health.MaxValue.Value);
        Assert.Equal(777f, health.CurrentValue);

        _host.Run(() => machine.Enter<MetaState>());
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600), Log());

        // Leaving has to undo everything: no current level, progress enabled again, the level's
        // own waves back and the skill at -1, meaning not taken.
        Assert.Null(entry.Current);
        Assert.True(progress.Enabled);
        Assert.Same(ownWaves, level.EnemyWaves);
        Assert.Equal(-1, skills.GetSkillLevel(skills.GetAllSkills().Single(s => s.Id.ToString() == "Skill_Sharpshooter")));

        // The chapter level is started through the run-states service, not by entering the state
        // directly.
        _host.Run(() => _container.Resolve<ILevelRunStates>().EnterCore());
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600), Log());

        Assert.NotNull(entry.Level!.GetAbility<LevelStagesAbility>());
        Assert.False(progress.Enabled);
        // The chapter level runs on the same level object that the test level had borrowed.
        Assert.Same(level, entry.Current!.Level);

        // The entry's loading-screen and UI-group tasks ran: the battle's group is up, the screen faded out.
        Assert.True(_host.RunUntilSettled(() => _container.Resolve<LoadingScreen>().Alpha == 0f, maxFrames: 120));
        Assert.IsAssignableFrom<ICoreGameplayUI>(_container.Resolve<IUIGroupManager>().Group);
    }

    /// <summary>
    /// The argument is evaluated after the wait whether or not it succeeded, so a failure message
    /// includes what was logged during the transition.
    /// </summary>
    private string Log() => string.Join("\n", _host.Log.Captured!.Entries.Select(e => e.Message));
}
