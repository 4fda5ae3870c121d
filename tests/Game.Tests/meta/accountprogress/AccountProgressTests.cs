/*
 * Checks the experience curve in both directions on a small config, then the account level in a
 * booted game whose experience lies in the meta wallet. Granting currency to that wallet is what
 * moves the level; the account manager is only read and listened to. The two directions round
 * differently, so a level's rounded bound is not always enough to reach that level.
 */
using Game.Meta.AccountProgress;
using Game.Testing;
using Game.Tests.Save;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.AccountProgress;

public sealed class AccountProgressTests
{
    private readonly AccountProgressConfig _curve = new() { Constant = 100f, Base = 2f };

    /// <summary>
    /// The expected values follow 100 * log2(level): level 3 gives 158.496, rounded down to 158,
    /// and level 7 gives 280.74, rounded up to 281.
    /// </summary>
    [Theory]
    [InlineData(1, 0L)]
    [InlineData(2, 100L)]
    [InlineData(3, 158L)]
    [InlineData(4, 200L)]
    [InlineData(5, 232L)]
    [InlineData(6, 258L)]
    [InlineData(7, 281L)]
    public void A_levels_bound_is_the_curve_rounded_to_the_nearest_experience(int level, long bound) =>
        Assert.Equal(bound, _curve.CalculateExpFromLevel(level));

    /// <summary>
    /// The inverse is 2^(exp / 100) cut to a whole number: 158 gives 2.99 and stays at 2, 159 gives
    /// 3.01 and reaches 3.
    /// </summary>
    [Theory]
    [InlineData(0L, 1)]
    [InlineData(99L, 1)]
    [InlineData(100L, 2)]
    [InlineData(157L, 2)]
    [InlineData(158L, 2)]
    [InlineData(159L, 3)]
    [InlineData(long.MaxValue, int.MaxValue)]
    public void The_level_is_the_curve_truncated_and_an_overflowing_one_stays_at_the_top(long exp, int level) =>
        Assert.Equal(level, _curve.CalculateLevelFromExp(exp));

    [Fact]
    public void The_packaged_curve_follows_the_meta_wallet_and_a_grant_across_levels_is_announced_once()
    {
        using var data = new TempFolder();
        using var game = new FirstLevelPlay(data.Path, 3);
        Assert.NotNull(game.Boot());
        var account = game.Container.Resolve<AccountProgressManager>();
        var exp = game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Experience")!;
        var wallet = game.Container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        Assert.Equal((1, 0L, 0L, 100L), (account.GetCurrentLevel(), account.GetCurrentExp(), account.GetCurrentExpProgress(), account.GetCurrentExpTarget()));

        var changes = 0;
        account.LevelChangedAction.AddListener(() => changes++);
        game.Host.Run(() => wallet.IncreaseCurrencyAmount(exp, 158, null));
        Assert.Equal((2, 1), (account.GetCurrentLevel(), changes));
        // Both numbers count from the current level's bound: 158 - 100 earned and 158 - 100
        // needed, so the bar is full while the level is still 2.
        Assert.Equal((58L, 58L), (account.GetCurrentExpProgress(), account.GetCurrentExpTarget()));

        game.Host.Run(() => wallet.IncreaseCurrencyAmount(exp, 100, null));
        // The total of 258 gives 2^2.58 = 5.98, so the level jumps from 2 to 5 with one further
        // announcement, not three.
        Assert.Equal((5, 2), (account.GetCurrentLevel(), changes));
    }
}
