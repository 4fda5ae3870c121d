/*
 * Starts a level and checks what a revive costs the player. It first tries the item without owning
 * one, then adds gems worth exactly the price, kills the hero, inspects the window that opens, and
 * pays. The steps build on the state left by earlier ones, so their order matters, and changes to
 * the game go through play.Host.Run.
 */
using System;
using System.IO;
using Game.BattleEffects;
using Game.Heroes;
using Game.Testing;
using Game.Tests.Battle.Stages;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Battle.Hero.Death;

/// <summary>The revive prices of the hero in a level entered from the menu over the packaged content.</summary>
public sealed class RevivePricesInPlayTests : IDisposable
{
    /// <summary>
    /// A fresh directory per test instance. The play is disposed at the end of the test method,
    /// before Dispose deletes the directory.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("revive-prices-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_hero_carries_both_prices_and_a_player_without_the_item_is_never_revived_for_free()
    {
        using var play = new FirstLevelPlay(_data, 7);
        LevelStart.ToFirstGrab(play);
        // The hero must already be in the cache, hence the run to the first grab beforehand.
        var revive = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HeroReviveAbility>()!;
        var wallets = play.Container.Resolve<IWalletManager>();
        var gems = play.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;

        Assert.Same(gems, revive.DiamondsCost.CurrencyConfig);
        Assert.Equal(HeroTemplate.ReviveDiamondsPrice, revive.DiamondsCost.Amount);
        Assert.False(revive.EnoughCurrencyForRevive);
        var failed = 0;
        play.Host.Run(() => revive.TryReviveResurrectionItem(() => Assert.Fail("revived for nothing"), () => failed++, Game.Flow.ReviveWindow.Placement));
        Assert.Equal(1, failed);
        // A failed attempt must not use up the one revive per run, or the window expected below
        // would not open.
        Assert.False(revive.ReviveUsed);

        var before = wallets.GetCurrentAmount(gems);
        Assert.Equal(before >= HeroTemplate.ReviveDiamondsPrice, revive.EnoughDiamondsForRevive);
        // Adding the full price makes the revive affordable whatever the starting amount; paying
        // it later brings the balance back to before.
        play.Host.Run(() => wallets.IncreaseCurrencyAmount(gems, HeroTemplate.ReviveDiamondsPrice, null));
        Assert.True(revive.EnoughDiamondsForRevive);

        var hero = revive.Unit!.GetAbility<HealthAbility>()!;
        play.Host.Run(() => hero.TakeDamage(null, hero.MaxValue.Value * 10f));
        var windows = play.Container.Resolve<IGameWindowManager>();
        Assert.True(play.Host.RunUntil(() => windows.IsOpen<global::Game.UI.Windows.ReviveWindow>(), 300));
        Assert.True(windows.TryGetWindow<global::Game.UI.Windows.ReviveWindow>(out var window));
        Assert.False(window!.buyButton!.GameObject.ActiveSelf);
        Assert.True(window.adButton!.GameObject.ActiveSelf);
        Assert.True(window.purchaseButton!.GameObject.ActiveSelf);
        Assert.Equal("50", window.purchaseLabel!.Text);
        // The gems' own picture (none here: this game draws nothing, so no sheet is loaded).
        Assert.Same(gems.Extensions.Get<Icon>()?.Value, window.purchaseIcon!.Sprite);

        var revived = 0;
        // Pays through the ability directly and leaves the window's button unpressed.
        play.Host.Run(() => revive.TryRevivePaid(() => revived++, () => Assert.Fail("the diamonds did not pay"), Game.Flow.ReviveWindow.Placement));
        Assert.Equal(1, revived);
        Assert.Equal(before, wallets.GetCurrentAmount(gems));
        Assert.True(revive.ReviveUsed);
    }
}
