/*
 * Runs the battle page inside a composed menu and follows its effects into the wallet, the
 * windows, the run state and the saved progress. Two tests share the default menu built for each
 * test instance; the medal test builds a second one from a seeded save. Each test acts on the
 * host, runs frames until the page or window has reacted, then reads the result.
 */
using System;
using System.IO;
using Game.Meta.Energy;
using Game.States;
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.Meta;
using Veltaro.Currency;
using Veltaro.SaveProgress;

namespace Game.Tests.UI.Meta;

/// <summary>The battle page in the composed menu: its start button, its door hint and its saved record.</summary>
public sealed class BattlePageMenuTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_start_button_short_of_energy_opens_the_energy_purchase_and_with_it_enters_the_battle()
    {
        var c = _menu.Container;
        var energy = c.Resolve<MetaEnergyManager>();
        var wallet = c.Resolve<IWalletManager>();
        // Two energy is less than a run costs, so the label gets the warning colour as soon as the
        // amount is set, with no frame run in between.
        _menu.Host.Run(() => wallet.SetCurrencyAmount(energy.Currency!, 2, null));
        Assert.StartsWith("<color=" + BattlePage.NotEnoughColor + ">x", _menu.Battle.startButtonLabel!.Text, StringComparison.Ordinal);

        MenuStart.Press(_menu.Host, c);
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.IsOpen(typeof(BuyEnergyWindow)));
        Assert.False(_menu.Levels.RunInProgress);
        // The refused start must leave the balance as it was: still 2, with no run begun.
        Assert.Equal(2, wallet.GetCurrentAmount(energy.Currency!));

        // Thirty covers the price, so the same press now starts the run instead of opening the
        // purchase.
        _menu.Host.Run(() => wallet.SetCurrencyAmount(energy.Currency!, 30, null));
        Assert.StartsWith("x", _menu.Battle.startButtonLabel.Text, StringComparison.Ordinal);
        MenuStart.Press(_menu.Host, c);
        var machine = c.Resolve<GameStateMachine>();
        Assert.True(_menu.Host.RunUntilSettled(() => machine.CurrentState is CoreState && !machine.IsTransitioning, 600));
        Assert.True(_menu.Levels.RunInProgress);
    }

    [Fact]
    public void The_first_opening_of_the_level_selection_hides_the_hint_and_saves_that_it_was_opened()
    {
        var battle = _menu.Battle;
        var progress = _menu.Container.Resolve<IProgressManager>();
        // These two checks fix the starting point: with a fresh save the selection was never
        // opened and the hint is visible.
        Assert.False(battle.HasLevelSelectionBeenOpened);
        Assert.True(battle.chapterView!.doorHint!.IsShown);

        _menu.Host.Run(() => battle.selectLevelButton!.Click());
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.IsOpen(typeof(SelectLevelWindow)));
        Assert.False(battle.chapterView.doorHint.IsShown);
        // Read from the progress manager and not from the page, which shows that the flag was
        // stored as well as held in memory.
        Assert.True(progress.TryGetValue<BattlePage.PersistentData>(BattlePage.SaveKey, out var saved));
        Assert.True(saved!.HasLevelSelectionBeenOpened);
    }

    [Fact]
    public void A_won_chapter_with_three_challenges_lights_the_earned_medal_of_the_packaged_row()
    {
        // The save has to be in the data folder before the menu loads, so it is written in the
        // seed callback. A furthest index of 1 puts chapter 0 behind the player, which makes it a
        // won chapter.
        using var menu = new MenuFixture(chapters: 2, challenges: true, seedData: data =>
        {
            Directory.CreateDirectory(Path.Combine(data, ReturningPlayer.SaveFolder));
            File.WriteAllText(
                Path.Combine(data, ReturningPlayer.SaveFolder, "LevelsManager.json"),
                "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":2,\"MaxReachedLevelIndex\":1,\"Levels\":[{\"RunCount\":2}]}}");
        });
        var row = menu.Battle.chapterMedalProgress!;
        Assert.True(row.GameObject.ActiveSelf);
        // A medal counts as lit when its image is pure white; before the award none of the three
        // is.
        Assert.Equal([false, false, false], row.medals.ConvertAll(m => m.GameObject.GetComponent<Engine.UI.Image>()!.Color == Engine.Rendering.Color.White));

        // Index 0 is the first chapter. One awarded id must light one medal, in the first place of
        // the row.
        menu.Host.Run(() => menu.Container.Resolve<Game.Meta.ChapterChallenge.ChapterChallengeManager>().TryAwardMedals(0, ["Challenge_B"]));
        menu.Host.RunFrames(30);
        Assert.True(row.GameObject.ActiveSelf);
        var lit = row.medals.ConvertAll(m => m.GameObject.GetComponent<Engine.UI.Image>()!.Color == Engine.Rendering.Color.White);
        Assert.Equal([true, false, false], lit);
    }
}
