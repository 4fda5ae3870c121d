/*
 * Boots the whole game on a temporary data folder, opens the result window for a won run and
 * presses its get button twice. It follows the reveal frame by frame, then counts the close
 * signals and reads the analytics log that the game wrote to the folder. Calls into the game go
 * through its host, and frames are run between them so that their effects can take place.
 */
using System;
using System.IO;
using System.Linq;
using Game.Behaviour;
using Game.Meta.Upgrade;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.UI.Battle.Windows;

/// <summary>The result window as the composed game opens it over the packaged content.</summary>
public sealed class BattleResultBootTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test keeps earlier analytics lines out of the count. The game is
    /// disposed at the end of the test method, before Dispose deletes the folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("battle-result-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_won_run_reveals_its_rewards_one_by_one_and_only_the_first_get_reports_the_result()
    {
        using var game = new FirstLevelPlay(_data, 4);
        Assert.NotNull(game.Boot());
        var coins = game.Container.Resolve<IMetaUpgradeManager>().GetUpgradeCurrency()!;
        // Both rewards use the same currency on purpose: they must stay two views and two report
        // entries, not merge into 35.
        IReward[] rewards = [new CurrencyReward(coins, 30), new CurrencyReward(coins, 5)];
        var signals = 0;
        game.Host.Run(() => game.Container.Resolve<IBattleWindows>().ShowLevelResult(true, rewards, canMultiplyRewards: true).AddListener(() => signals++));
        Assert.True(game.Container.Resolve<IGameWindowManager>().TryGetWindow<BattleResultWindow>(out var window));

        // Becomes true once a frame is seen with the first reward more than half grown and the
        // second still at zero, and then stays true. The loop gives up after 900 frames, so a
        // stuck reveal fails the check below instead of hanging.
        var staggered = false;
        for (var i = 0; i < 900 && !window!.IsRevealed; i++)
        {
            game.Host.RunFrames(1);
            var views = window.rewardViewGroup!.Views;
            staggered |= views.Count == 2 && views[0].Transform.LocalScale.X > 0.5f && views[1].Transform.LocalScale.X == 0f;
        }

        Assert.True(window!.IsRevealed);
        Assert.True(staggered, "the rewards did not come in one by one");
        Assert.Equal(["x30", "x5"], window.rewardViewGroup!.Views.Select(v => v.amountLabel!.Text));

        game.Host.Run(window.getButton!.OnClick.Invoke);
        game.Host.RunFrames(2);
        // The second press comes two frames later, when the first has already been handled, and
        // must add neither a signal nor a report.
        game.Host.Run(window.getButton.OnClick.Invoke);
        game.Host.RunFrames(2);

        Assert.Equal(1, signals);
        // Filters by SDK as well as by event name, so the same event logged for another SDK does
        // not break the single-report check.
        var reports = File.ReadAllLines(Path.Combine(_data, "analytics_events.jsonl")).Where(l => l.Contains("\"sdk\":\"Firebase\"", StringComparison.Ordinal) && l.Contains("\"result_window\"", StringComparison.Ordinal)).ToArray();
        Assert.Single(reports);
        Assert.Contains("\"reward\":\"coins:30/coins:5\",\"is_multiply\":\"0\"", reports[0], StringComparison.Ordinal);
    }
}
