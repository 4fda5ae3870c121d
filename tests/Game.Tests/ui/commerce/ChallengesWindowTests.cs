/*
 * Checks the milestone bar's arithmetic on its own, then walks one daily quest through the
 * composed window from unmet to collected. The long test is a single sequence in which later steps
 * rely on earlier ones: it switches tabs, sets the window up again, completes the last daily quest
 * and collects it. State changes go through the host's Run, and the frames run after them let the
 * window catch up before its rows, marks and bar are read.
 */
using System.Linq;
using Game.Quests;
using Game.Testing;
using Game.UI.Commerce;

namespace Game.Tests.UI.Commerce;

/// <summary>The challenges window in the composed menu over the packaged challenges, and its milestone bar's fill.</summary>
public sealed class ChallengesWindowTests
{
    /// <summary>
    /// With three milestones each part is worth 1/3. For 4 quests the first part is full and the
    /// second holds (4 - 3) / (6 - 3) of its third, so 1/3 + 1/9. Past the last milestone the bar
    /// stays at 1, and with no milestones it counts as full.
    /// </summary>
    [Theory]
    [InlineData(4, 1f / 3f + 1f / 9f)]
    [InlineData(3, 1f / 3f)]
    [InlineData(0, 0f)]
    [InlineData(10, 1f)]
    [InlineData(11, 1f)]
    public void The_milestone_bar_splits_into_equal_parts_filled_by_the_quests_towards_each(int completed, float fill)
    {
        Assert.Equal(fill, ChallengePanel.GetCurrentProgress(completed, [3, 6, 10]), 4);
        Assert.Equal(1f, ChallengePanel.GetCurrentProgress(completed, []));
    }

    [Fact]
    public void Tabs_follow_the_challenges_and_a_collected_row_leaves_and_advances_the_bar()
    {
        using var menu = new MenuFixture();
        var quests = menu.Container.Resolve<IGeneralQuestsManager>();
        var window = menu.Open<ChallengesWindow>();
        var (daily, weekly, spare) = (window.ChallengePanels[0], window.ChallengePanels[1], window.ChallengePanels[2]);
        Assert.True(daily.IsActive);
        Assert.False(weekly.IsActive);
        Assert.True(weekly.ButtonDown!.GameObject.ActiveSelf);
        Assert.False(spare.ButtonDown!.GameObject.ActiveSelf);
        Assert.Equal(3, daily.ItemViews.Count);
        Assert.True(daily.ScrollRect!.Enabled);

        menu.Host.Run(() => weekly.ButtonDown.Click());
        menu.Host.RunFrames(5);
        Assert.True(weekly.IsActive);
        Assert.False(daily.IsActive);
        Assert.Equal(2, weekly.ItemViews.Count);
        // Scrolling follows the row count: on with three rows, off with two, which the daily tab
        // shows again after its collected row leaves.
        Assert.False(weekly.ScrollRect!.Enabled);

        // A second set-up of the same window keeps one row per quest.
        menu.Host.Run(window.Initialize);
        menu.Host.RunFrames(2);
        // Initialize also brings the selection back to the daily tab, which the steps below work
        // on.
        Assert.Equal(3, daily.ItemViews.Count);
        Assert.Equal(2, weekly.ItemViews.Count);
        Assert.True(daily.IsActive);

        var row = daily.ItemViews[^1];
        var quest = row.Quest!;
        var marks = daily.NotificationActivators.Select(a => a.Transform.Find(ChallengesWindow.MarkName)!.GameObject).ToArray();
        Assert.NotEmpty(marks);
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
        // The quest is still unmet here, so the click must collect nothing and leave the three
        // rows in place.
        menu.Host.Run(() => row.Button!.Click());
        Assert.Equal(3, daily.ItemViews.Count);
        menu.Host.Run(() =>
        {
            while (!quest.IsConditionsMet)
            {
                quest.CheatAddAmount();
                quest.EnsureConditionMet();
            }
        });
        menu.Host.RunFrames(5);
        Assert.True(row.Button!.GameObject.ActiveSelf);
        // A quest ready to collect moves from the last row to the top of the list.
        Assert.Equal(0, row.Transform.GetSiblingIndex());
        // The tab's mark shows while a reward of its category waits.
        Assert.All(marks, m => Assert.True(m.ActiveSelf));

        menu.Host.Run(() => row.Button.Click());
        menu.Host.RunFrames(30);
        Assert.True(quest.IsRewardReceived);
        // The quest's reward reached the first milestone, whose reward now waits in its turn.
        Assert.True(menu.Container.Resolve<Game.Meta.Challenges.IChallengesManager>().CanCollectChallengeReward(quest.Category));
        Assert.All(marks, m => Assert.True(m.ActiveSelf));
        Assert.DoesNotContain(daily.ItemViews, v => v.Quest?.Id == quest.Id);
        Assert.Equal(2, daily.ItemViews.Count);
        Assert.False(daily.ScrollRect.Enabled);
        // One full part of the bar: the first milestone is reached and nothing counts towards the
        // second yet.
        Assert.Equal(1f / 3f, daily.ProgressBar!.Value, 4);
        Assert.Equal(2, weekly.ItemViews.Count);
        Assert.DoesNotContain(quests.GetActiveQuests("DailyChallenge"), q => q.Id == quest.Id && !q.IsRewardReceived);
    }
}
