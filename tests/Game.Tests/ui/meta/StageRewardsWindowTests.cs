/*
 * Drives the stage rewards window inside a composed menu and checks its cards, claim button and
 * mode switch against battle progress. xUnit builds a new instance of the class per test, so every
 * test starts from its own MenuFixture and Dispose tears it down. Input goes through Host.Run, and
 * frames are then pumped until the window has caught up or the animation has ended. Card reduces a
 * condition view to its chapter index and wave label, which is how the tests tell which step
 * stands in the previous, current and next places.
 */
using System;
using Engine.UI;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Game.Testing;
using Game.UI.Meta;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Meta;

/// <summary>The stage rewards window in the composed menu over the three packaged chapters (steps at waves 2 and 4, then 2 and 5).</summary>
public sealed class StageRewardsWindowTests : IDisposable
{
    private readonly MenuFixture _menu = new(chapters: 3);

    public void Dispose() => _menu.Dispose();

    private IStageRewardsManager Rewards => _menu.Container.Resolve<IStageRewardsManager>();

    [Fact]
    public void The_battle_page_button_opens_the_classic_track_with_the_wave_to_beat_and_a_beaten_wave_brings_the_claim_button_in()
    {
        _menu.Host.Run(() => _menu.Battle.stageRewardsButton!.Click());
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen(typeof(StageRewardsWindow)), maxFrames: 120));
        _menu.Host.RunFrames(60);
        Assert.True(_menu.Windows.TryGetWindow<StageRewardsWindow>(out var found));
        var window = found!;

        Assert.Equal(LevelMode.Classic, window.DisplayMode);
        Assert.Null(window.PreviousConditionView);
        Assert.Equal((0, "2"), Card(window.CurrentConditionView));
        Assert.Equal((0, "4"), Card(window.NextConditionView));
        Assert.Equal(window.conditionString.Format(2), window.descriptionLabel!.Text);
        // The button is hidden by scaling it to zero, so the activator's state and the scale are
        // checked separately, here and after the waves are beaten.
        Assert.False(window.claimButtonActivator!.CurrentState);
        Assert.Equal(0f, window.claimButton!.Transform.LocalScale.X, 3);
        Assert.Single(window.rewardViewGroup!.Views);

        _menu.Host.Run(() =>
        {
            // Stages count from zero while cards show waves from one: completing stages 0 and 1
            // beats wave 2, the number on the current card.
            _menu.Levels.HandleStageComplete(0);
            _menu.Levels.HandleStageComplete(1);
        });
        Assert.True(_menu.Host.RunUntil(() => window.claimButtonActivator.CurrentState, maxFrames: 120));
        Assert.Equal(1f, window.claimButton.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Claiming_pays_the_step_and_slides_the_cards_one_step_on_across_the_chapter_boundary()
    {
        var wallet = _menu.Container.Resolve<IWalletManager>();
        var coins = _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var window = _menu.Open<StageRewardsWindow>();
        _menu.Host.Run(() =>
        {
            // Stages 0 to 3 are waves 1 to 4, which reaches both steps of chapter 0. Two claims
            // can therefore follow without further progress.
            for (var stage = 0; stage < 4; stage++)
            {
                _menu.Levels.HandleStageComplete(stage);
            }
        });
        _menu.Host.RunFrames(60);
        // Read after the progress has settled, so the difference below holds only what the claim
        // itself pays.
        var before = wallet.GetCurrentAmount(coins);

        _menu.Host.Run(() => window.claimButton!.Click());
        _menu.Host.RunFrames(120);
        Assert.Equal(before + 30, wallet.GetCurrentAmount(coins));
        Assert.Equal((0, "2"), Card(window.PreviousConditionView));
        Assert.Equal((0, "4"), Card(window.CurrentConditionView));
        Assert.Equal((1, "2"), Card(window.NextConditionView));
        Assert.Equal(0f, window.CurrentConditionView!.Rect!.AnchoredPosition.X, 1);
        Assert.Equal(window.conditionViewScale, window.CurrentConditionView.Transform.LocalScale.X, 2);
        Assert.Equal(2, window.rewardViewGroup!.Views.Count);
        // Wave 4 is already beaten, so the button stays on for the second claim.
        Assert.True(window.claimButtonActivator!.CurrentState);

        // The chapter's last step: the next chapter's first step comes to the centre.
        _menu.Host.Run(() => window.claimButton!.Click());
        _menu.Host.RunFrames(120);
        Assert.Equal((1, "2"), Card(window.CurrentConditionView));
        Assert.Equal((1, "5"), Card(window.NextConditionView));
        Assert.Equal(1, Rewards.GetCurrentLevelIndex(LevelMode.Classic));
        // No stage of chapter 1 has been completed, so its wave 2 step is shown but can't be
        // claimed yet.
        Assert.False(window.claimButtonActivator.CurrentState);
        Assert.Equal(window.conditionString.Format(2), window.descriptionLabel!.Text);
    }

    [Fact]
    public void The_hard_button_slides_the_hard_track_in_from_the_right_and_the_shown_mode_button_does_nothing()
    {
        var window = _menu.Open<StageRewardsWindow>();
        var parent = window.conditionViewParent!;
        var hard = window.LevelModeContexts.Find(c => c.LevelMode == LevelMode.Hard)!;
        var classic = window.LevelModeContexts.Find(c => c.LevelMode == LevelMode.Classic)!;
        Assert.True(classic.ToggleableWidget!.CurrentState);

        // The window's own buttons (not its template's), the shown mode's lit.
        Assert.True(classic.Button!.Transform.IsChildOf(window.Transform));
        Assert.True(hard.Button!.GameObject.ActiveInHierarchy);
        Assert.NotEqual(hard.Button.GameObject.GetComponent<Image>()!.Color, classic.Button.GameObject.GetComponent<Image>()!.Color);

        _menu.Host.Run(() => classic.Button!.Click());
        Assert.False(window.IsChangingMode);

        // Kept to prove later that the hard track shows a different view object. The label can't
        // prove it, because both tracks start at chapter 0, wave 2.
        var oldCard = window.CurrentConditionView;
        _menu.Host.Run(() => hard.Button!.Click());
        // The mode and the lit button change at the click, while the cards are still sliding.
        Assert.True(window.IsChangingMode);
        Assert.Equal(LevelMode.Hard, window.DisplayMode);
        Assert.True(hard.ToggleableWidget!.CurrentState);
        // The order of these two waits fixes the direction: the old cards leave past -100 on the
        // left before the parent turns up beyond +100 on the right.
        Assert.True(_menu.Host.RunUntil(() => parent.AnchoredPosition.X < -100f, maxFrames: 60));
        Assert.True(_menu.Host.RunUntil(() => parent.AnchoredPosition.X > 100f, maxFrames: 60));
        Assert.True(_menu.Host.RunUntil(() => !window.IsChangingMode, maxFrames: 120));
        Assert.Equal(0f, parent.AnchoredPosition.X, 1);
        Assert.NotSame(oldCard, window.CurrentConditionView);
        Assert.Equal((0, "2"), Card(window.CurrentConditionView));
        Assert.True(window.conditionsFadeGroup!.BlocksRaycasts);
        Assert.Equal(1f, window.conditionsFadeGroup.Alpha, 2);

        // A switch back while sliding completes the running one first, and the classic track ends where it started.
        _menu.Host.Run(() =>
        {
            // Three clicks land in one Run call, so the later ones arrive before the first slide
            // can play out. The last click decides the mode.
            classic.Button!.Click();
            hard.Button!.Click();
            classic.Button!.Click();
        });
        Assert.True(_menu.Host.RunUntil(() => !window.IsChangingMode, maxFrames: 120));
        Assert.Equal(LevelMode.Classic, window.DisplayMode);
        Assert.Equal(0f, parent.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Fails the test on a missing view, so callers can pass the nullable view properties directly.
    /// </summary>
    private static (int, string) Card(StageRewardConditionView? view)
    {
        Assert.NotNull(view);
        return (view.ChapterIndex, view.WaveNumberLabel!.Text);
    }
}
