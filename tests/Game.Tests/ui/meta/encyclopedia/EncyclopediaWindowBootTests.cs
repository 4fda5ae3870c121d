/*
 * Opens the encyclopedia window in a composed menu and checks its enemy and skill tabs: preview
 * loading, sorting, claiming and level paging. Each test has its own MenuFixture, and the enemy
 * quests come from the same container the window uses, so changing a quest shows up in the open
 * tab. List changes are taken up on a later frame, which is why the tests pump frames before
 * looking at the order or at a card. Cards get rebound to other quests, so they are looked up by
 * the quest they show.
 */
using System;
using System.Linq;
using Game.Quests;
using Game.Testing;
using Game.UI.Meta.Encyclopedia;
using Veltaro.SaveProgress;

namespace Game.Tests.UI.Meta.Encyclopedia;

/// <summary>The encyclopedia in the game as composed, over the packaged enemies and skills.</summary>
public sealed class EncyclopediaWindowBootTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    private IEncyclopediaEnemiesManager Enemies => _menu.Container.Resolve<IEncyclopediaEnemiesManager>();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_enemy_tab_films_every_enemy_one_after_another_and_a_card_shows_its_own_preview()
    {
        var window = _menu.Open<EncyclopediaWindow>();
        var tab = window.enemyTab!;
        Assert.True(tab.GameObject.ActiveSelf);
        Assert.False(window.skillsTab!.GameObject.ActiveSelf);
        Assert.Equal(Enemies.ActiveQuests.Count, tab.Quests.Count);
        Assert.True(_menu.Host.RunUntil(() => tab.Loading is { IsCompleted: true }, maxFrames: 600));
        Assert.Equal(tab.Quests.Count, tab.PreviewRoots.Count);

        // The view list can hold inactive or unbound cards, so only an active one with a quest can
        // be compared with its preview.
        var card = tab.QuestViews.First(v => v.GameObject.ActiveSelf && v.Quest is not null);
        Assert.Same(tab.PreviewRoots[card.Quest!], card.PreviewRoot);
        Assert.False(card.loadingIcon!.ActiveSelf);

        // A preview that lands for a quest the card no longer shows leaves the card alone.
        var other = tab.Quests.First(q => q != card.Quest);
        var stray = tab.PreviewRoots[other];
        _menu.Host.Run(() =>
        {
            // The card is bound to some quest other than the stray one and its preview is cleared.
            // A null root afterwards means the late preview was not applied.
            card.Setup(tab.Quests.First(q => q != other));
            card.SetupPreview(null);
            tab.HandleLoadPreview(other, stray);
        });
        Assert.Null(card.PreviewRoot);
    }

    [Fact]
    public void A_met_enemy_with_its_goal_reached_sorts_first_once_per_frame_and_its_card_claims_the_reward()
    {
        var bat = Enemies.ActiveQuests.OfType<EliminateEnemiesQuest>().Single(q => q.Id == "Enemy_Bat");
        // Marks the bat as met in the saved data before the window opens, so reaching the goal is
        // all that is left to make it claimable.
        _menu.Container.Resolve<IProgressManager>().GetOrCreateValue<EncyclopediaEnemiesManager.PersistentData>("Encyclopedia/EnemiesManager").MetEnemies.Add("Enemy_Bat");
        var window = _menu.Open<EncyclopediaWindow>();
        var tab = window.enemyTab!;
        // Taken after opening, so sorts done while the window was built don't count.
        var sorts = tab.SortCount;

        _menu.Host.Run(() =>
        {
            // However many times the amount changes in this loop, it all happens within one Run
            // call and may cost only one sort.
            while (!bat.IsConditionsMet)
            {
                bat.CheatAddAmount();
            }
        });
        _menu.Host.RunFrames(2);

        Assert.Equal(sorts + 1, tab.SortCount);
        Assert.Same(bat, tab.Quests[0]);
        var card = tab.QuestViews.Single(v => v.GameObject.ActiveSelf && v.Quest == bat);
        Assert.Equal(EncyclopediaQuestViewState.Completed, card.CurrentState);
        Assert.NotNull(card.Reward);

        // The claim pays the level and opens the next one; the list rebinds the card to it on the next frame.
        var paid = card.Reward;
        _menu.Host.Run(() => card.takeRewardBtn!.Click());
        Assert.Equal(1, bat.GetLevel());
        _menu.Host.RunFrames(2);
        // Looked up again because the claim can move the quest to another card.
        card = tab.QuestViews.Single(v => v.GameObject.ActiveSelf && v.Quest == bat);
        Assert.Equal(EncyclopediaQuestViewState.InProgress, card.CurrentState);
        Assert.NotSame(paid, card.Reward);
    }

    [Fact]
    public void A_skill_card_pages_its_levels_around_and_a_rebound_card_keeps_its_level_inside_the_new_skill()
    {
        var window = _menu.Open<EncyclopediaWindow>();
        _menu.Host.Run(() => window.skillsTabButton!.Click());
        _menu.Host.RunFrames(30);
        var tab = window.skillsTab!;
        Assert.True(tab.GameObject.ActiveSelf);
        Assert.False(window.enemyTab!.GameObject.ActiveSelf);
        var three = tab.Quests.First(q => Levels(q) == 3);
        var one = tab.Quests.First(q => Levels(q) == 1);
        var card = tab.QuestViews.First(v => v.GameObject.ActiveSelf);

        _menu.Host.Run(() => card.Setup(three));
        Assert.Equal(0, card.Level);
        // Paging back from level 0 wraps to the last of three levels, index 2. Paging forward from
        // there wraps to 0.
        _menu.Host.Run(() => card.previousLevelButton!.Click());
        Assert.Equal(2, card.Level);
        Assert.Equal(3, card.levelImages.Count(i => i.GameObject.ActiveSelf));
        _menu.Host.Run(() => card.nextLevelButton!.Click());
        Assert.Equal(0, card.Level);

        _menu.Host.Run(() =>
        {
            // Stepping back from level 0 leaves the card on index 2, which a skill with one level
            // doesn't have. Setup must bring it back to 0.
            card.ChangeLevel(-1);
            card.Setup(one);
        });
        Assert.Equal(0, card.Level);
        Assert.Equal(((TakeSkillsQuestConfig)one.Config).SkillConfig!.GetDescription(0), card.descriptionText!.Text);
    }

    /// <summary>
    /// A quest without a skill config counts as having zero levels, so neither search above picks
    /// it.
    /// </summary>
    private static int Levels(TakeSkillsQuest quest) => ((TakeSkillsQuestConfig)quest.Config).SkillConfig?.Levels.Length ?? 0;
}
