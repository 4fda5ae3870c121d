/*
 * Boots the whole game on a save whose staged reward still has its old type name, and checks that
 * the reward is paid exactly once. A first session creates the save folder and gives the starting
 * balance, after which the rewards file is replaced by hand. Two further sessions then run on the
 * same folder, each checking the balance, the staged list and the quarantine before and after
 * pushing to disk.
 */
using System.IO;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>Staged rewards written by earlier builds, under their old type names, in the composed game's data folder.</summary>
public sealed class OldRewardTypesBootTests : System.IDisposable
{
    /// <summary>
    /// The Amount of 25 is the gain in Coins that both restarts are checked against.
    /// </summary>
    private const string OldReward = """{"$type":"Currency.CurrencyReward, Currency","Id":"Coins","Amount":25}""";

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // As an older build wrote it, and as a build that cut the reward into "$quarantine" before renaming it wrote it.
    [Theory]
    [InlineData("""{"StagedRewards":[{"Id":"h1","Group":"g1","Placement":{"Place":"chest_window","Reason":"old"},"Reward":REWARD}]}""")]
    [InlineData("""{"$Version":1,"StagedRewards":[{"Id":"h1","Group":"g1","Placement":{"Place":"chest_window","Reason":"old"}}],"$quarantine":[{"ParentPath":"StagedRewards[0]","FieldName":"Reward","IsArrayItem":false,"Payload":REWARD}]}""")]
    public void An_old_staged_reward_is_renamed_before_the_quarantine_looks_and_arrives_once_across_restarts(string staged)
    {
        long before;
        // The session is disposed at the end of this block, before the rewards file is replaced,
        // so it cannot later write its own state over the planted one.
        using (var first = new FirstLevelPlay(_data.Path, 5))
        {
            Assert.NotNull(first.Boot());
            before = Coins(first);
            Push(first);
        }

        // REWARD is a bare word in the templates, which become valid JSON only after this
        // replacement.
        File.WriteAllText(_data.Combine(ReturningPlayer.SaveFolder + "/Rewards.json"), staged.Replace("REWARD", OldReward, System.StringComparison.Ordinal));
        // The second pass loads what the first one pushed. The balance must still be before + 25;
        // a reward left staged would be paid again and give before + 50.
        for (var start = 0; start < 2; start++)
        {
            using var game = new FirstLevelPlay(_data.Path, 5);
            Assert.NotNull(game.Boot());
            Assert.Equal(before + 25, Coins(game));
            Assert.Empty(game.Container.Resolve<IProgressManager>().GetOrCreateValue<RewardManager.PersistentData>(RewardManager.SaveKey).StagedRewards);
            Assert.False(game.Container.Resolve<IProgressManager>().HasQuarantinedData(RewardManager.SaveKey));
            Push(game);
            var written = JObject.Parse(File.ReadAllText(_data.Combine(ReturningPlayer.SaveFolder + "/Rewards.json")));
            // Passes only if the key is absent, since a stored JSON null would come back as a
            // token object.
            Assert.Null(written["$quarantine"]);
        }
    }

    private static long Coins(FirstLevelPlay game) =>
        game.Container.Resolve<IWalletManager>().GetCurrentAmount(game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!);

    /// <summary>
    /// Waits for the push to complete, since callers read or replace the file straight afterwards.
    /// The assertion fails if the write has not finished within the frame limit.
    /// </summary>
    private static void Push(FirstLevelPlay game)
    {
        game.Host.RunFrames(1);
        var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
    }
}
