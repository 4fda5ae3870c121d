/*
 * Runs the core state machine over short levels and checks which states it enters, what it saves
 * and when the skill choice opens. The rig keeps the entered states as one string and the saves as
 * a list. The test acts for the player: it finishes the stage stub and closes the window, and
 * without those two calls the machine stays where it is. Skill offers and start effects are set
 * before the first state is entered.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Flow;
using Game.Skills;
using Game.Tests.Battle.Level;

namespace Game.Tests.Battle.Flow.Turns;

public sealed class CoreStateMachineTests : IDisposable
{
    private readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The digits are the saved LevelState values: 1 goes with StartStage, 2 with PlayStage and 3
    /// with Upgrade. StartLevel and FinishLevel add no digit, so "StartLevel StartStage PlayStage
    /// StartStage Upgrade" gives "1 2 1 3".
    /// </summary>
    [Theory]
    // Stage 0 offers no choice; later battle stages do while a skill can be upgraded.
    [InlineData(false, true, "StartLevel StartStage PlayStage StartStage Upgrade PlayStage StartStage Upgrade PlayStage StartStage FinishLevel", "1 2 1 3 2 1 3 2 1")]
    [InlineData(true, true, "StartLevel StartStage Upgrade PlayStage StartStage Upgrade PlayStage StartStage Upgrade PlayStage StartStage FinishLevel", "1 3 2 1 3 2 1 3 2 1")]
    // Nothing to upgrade: the upgrade step still saves and passes straight on.
    [InlineData(false, false, "StartLevel StartStage PlayStage StartStage Upgrade PlayStage StartStage Upgrade PlayStage StartStage FinishLevel", "1 2 1 3 2 1 3 2 1")]
    public void A_fresh_level_walks_its_stages_to_the_win(bool upgradeOnStart, bool skills, string states, string saved)
    {
        if (upgradeOnStart)
        {
            _rig.Effects.Apply(new UpgradeSkillOnStartEffect());
        }

        if (skills)
        {
            _rig.Offers.Available.Add(new SkillConfig());
        }

        _rig.BuildLevel("1", "2", "3");
        var windowsExpected = 0;
        _rig.Core.Enter<StartLevelState>();
        for (var stage = 0; stage < 3; stage++)
        {
            // && binds tighter than ||: the wait ends on an open window, or once PlayStage is
            // current and the stub has logged more plays than there were earlier stages. For stage
            // 1 that takes two, so the play of stage 0 cannot end it early.
            _rig.Scene.Host.RunUntil(() => _rig.Windows.IsOpen || _rig.Core.GetState<PlayStageState>() == _rig.Core.CurrentState && _rig.Stage.Log.Count(l => l == "battle play") > stage, 600);
            if (_rig.Windows.IsOpen)
            {
                Assert.IsType<UpgradeState>(_rig.Core.CurrentState);
                // The save comes before the window opens, so quitting during the choice resumes at
                // the choice.
                Assert.Equal(LevelState.Upgrade, _rig.Progress.Saved[^1]);
                windowsExpected++;
                _rig.Windows.Close();
            }

            // Counts entries into PlayStage, so the state left over from the stage before does not
            // satisfy it.
            _rig.RunUntilEntered<PlayStageState>(stage + 1);
            Assert.Equal(stage, _rig.Stages.CurrentStage);
            _rig.Stage.Finish();
        }

        _rig.RunUntil<FinishLevelState>();

        Assert.Equal(states, _rig.States);
        Assert.Equal(saved, string.Join(" ", _rig.Progress.Saved.ConvertAll(s => ((int)s).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(FinishResult.Win, _rig.Core.GetState<FinishLevelState>().Result);
        Assert.Equal(windowsExpected, _rig.Windows.Opened.Count);
        // With skills on offer, the stages after the first each open a window, which makes two of
        // three; the start effect adds the first stage. Without skills the Upgrade state is still
        // entered but opens none.
        Assert.Equal(skills ? (upgradeOnStart ? 3 : 2) : 0, windowsExpected);
        Assert.Equal(1f, _rig.Scene.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(LevelState.PlayStage, 1, "LoadLevel PlayStage", "battle load", false)]
    [InlineData(LevelState.Upgrade, 1, "LoadLevel Upgrade", "battle load", true)] // the window opens again
    [InlineData(LevelState.StartStage, 1, "LoadLevel StartStage Upgrade", "battle start", true)] // scrolls and starts the stage anew
    [InlineData(LevelState.StartStage, 3, "LoadLevel StartStage FinishLevel", "", false)]
    public void A_saved_run_resumes_at_the_step_it_stopped_in(LevelState saved, int stage, string states, string stageCall, bool window)
    {
        _rig.Offers.Available.Add(new SkillConfig());
        _rig.BuildLevel("1", "2", "3");
        _rig.Progress.State = saved;
        // Puts the stage back during the load. With three waves the stages are 0 to 2, so a saved
        // stage of 3 lies past the end and StartStage goes on to FinishLevel.
        _rig.Progress.OnLoad = () => _rig.Stages.LoadStage(stage);

        _rig.Core.Enter<LoadLevelState>();
        _rig.Scene.Host.RunUntil(() => _rig.Windows.IsOpen || _rig.Core.CurrentState is PlayStageState or FinishLevelState || _rig.Stage.Log.Count > 0, 600);
        // The first wait may stop at the first stage call, before the machine has settled. This
        // one carries on to a resting point: an open window, play or the finish.
        _rig.Scene.Host.RunUntil(() => _rig.Windows.IsOpen || _rig.Core.CurrentState is PlayStageState or FinishLevelState, 600);

        Assert.Equal(1, _rig.Progress.Loads);
        Assert.Equal(states, _rig.States);
        if (stageCall.Length > 0)
        {
            Assert.Equal(stageCall, _rig.Stage.Log[0]);
        }

        Assert.Equal(stage, _rig.Stages.CurrentStage);
        Assert.Equal(window, _rig.Windows.IsOpen);
        // The first save after resuming repeats the state that was loaded, so stopping again at
        // once loses nothing.
        Assert.Equal(saved == LevelState.StartStage ? LevelState.StartStage : saved, _rig.Progress.Saved[0]);
    }

    [Theory]
    [InlineData("1", "x", "2")] // a stage whose wave id is not a number offers no choice
    public void Only_numbered_battle_waves_offer_a_skill_choice(params string[] waves)
    {
        _rig.Offers.Available.Add(new SkillConfig());
        _rig.BuildLevel(waves);
        _rig.Core.Enter<StartLevelState>();
        _rig.RunUntil<PlayStageState>();
        _rig.Stage.Finish();
        // The second entry is the stage with wave "x". A skill is on offer, so the wave id alone
        // keeps the window shut.
        _rig.RunUntilEntered<PlayStageState>(2);

        Assert.Equal("StartLevel StartStage PlayStage StartStage PlayStage", _rig.States);
        Assert.Empty(_rig.Windows.Opened);
    }

    [Fact]
    public void The_vendor_after_a_wave_offers_no_choice_and_the_boss_warning_plays_only_for_a_boss()
    {
        _rig.Offers.Available.Add(new SkillConfig());
        // Places the vendor after the first wave, so two waves make three stages: wave, vendor,
        // wave.
        _rig.Vendor.RolledWave = 1;
        _rig.BuildLevel("1", "2");
        // The level exists only after BuildLevel, so the boss is put into its second wave here,
        // before the machine starts.
        _rig.Levels.Level!.EnemyWaves!.EnemyWaves[1].Enemies = [FlowRig.Enemy("Boss")];
        var ui = _rig.UI;
        _rig.Core.Enter<StartLevelState>();
        _rig.RunUntil<PlayStageState>();
        _rig.Stage.Finish();
        _rig.RunUntilEntered<PlayStageState>(2);
        Assert.True(_rig.Stages.IsVendorStage);
        Assert.Empty(_rig.Windows.Opened);
        Assert.Equal(0, ui.BossWarnings);
        ((StubStageProcessor)_rig.Stages.StageProcessor!).Finish();
        // The choice skipped at the vendor is offered on the way into the second wave.
        _rig.Scene.Host.RunUntil(() => _rig.Windows.IsOpen, 600);
        _rig.Windows.Close();
        _rig.RunUntilEntered<PlayStageState>(3);

        Assert.Equal("StartLevel StartStage PlayStage StartStage PlayStage StartStage Upgrade PlayStage", _rig.States);
        // Still zero at the vendor, so the single warning belongs to the boss wave.
        Assert.Equal(1, ui.BossWarnings);
    }
}
