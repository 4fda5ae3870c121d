/*
 * Checks that a value on an enemy's board survives closing and restarting the packaged game. The
 * first play writes the value, saves the run and waits for the file to reach the disk before it is
 * disposed. A second play over the same folder resumes the run and finds the enemy again by its
 * id.
 */
using System;
using System.IO;
using Game.Enemies;
using Game.Flow;
using Game.Levels;
using Game.States;
using Game.Testing;
using Game.Units;

namespace Game.Tests.Battle.Stages;

/// <summary>An enemy's board across a restart of the packaged game.</summary>
public sealed class EnemyBoardResumeInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("resume-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void AnEnemysBoardIsSavedWithTheRunAndTakenBackOnResume()
    {
        var folder = _data;
        string id;
        using (var play = new FirstLevelPlay(folder, Seed))
        {
            LevelStart.ToFirstGrab(play);
            var enemy = play.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!.Enemies[0];
            // The id links the two sessions, as the enemy objects of the first play are gone by
            // the second.
            id = enemy.GetAbility<IdentifyAbility>()!.Id;
            play.Host.Run(() =>
            {
                enemy.GetAbility<BlackboardAbility>()!.SetValue(Vars.Damage.Amount, 123f);
                play.Container.Resolve<ILevelProgressManager>().SaveLevelProgress();
            });

            // The files are written off the frame loop; the next session reads what reached the disk.
            Assert.True(play.Host.RunUntilSettled(() => ReadRunFile(folder).Contains("123", StringComparison.Ordinal), maxFrames: 60));
        }

        using var resumed = new FirstLevelPlay(folder, Seed);
        // The saved run flag takes the start back into the run.
        var machine = resumed.Boot(resumesRun: true)!;
        Assert.NotNull(machine);
        var turns = resumed.Container.Resolve<BattleStateMachine>();
        // The enemy is looked up only once the resumed battle has reached the player's grab, when
        // the run is back in place.
        Assert.True(resumed.Host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState, maxFrames: 2400));
        var restored = Assert.Single(
            resumed.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!.Enemies,
            e => e.GetAbility<IdentifyAbility>()!.Id == id);
        Assert.Equal(123f, restored.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<float>(Vars.Damage.Amount));
    }

    private static string ReadRunFile(string folder)
    {
        try
        {
            // Exactly one Level.json must exist; none or several count as nothing saved yet.
            return Directory.GetFiles(folder, "Level.json", SearchOption.AllDirectories) is [var path] ? File.ReadAllText(path) : string.Empty;
        }
        catch (IOException)
        {
            // The file may be missing or held by its writer while it is polled; empty text makes
            // the wait try again on a later frame.
            return string.Empty;
        }
    }
}
