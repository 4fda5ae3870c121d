/*
 * Runs one purchase through the whole composed game, from the speed popup to the wallet, to check
 * that the pieces covered separately elsewhere are wired together. The constructor composes the
 * game over a temporary save folder, and the test brings it to the menu before it resolves any
 * service. From there, actions are handed to the host with Run, and the test steps frames until a
 * condition holds or a frame limit is reached. The order matters: patch activation, then the
 * notice, then the rewards window, then the gems.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Flow;
using Game.Meta.Patches;
using Game.Offers;
using Game.Testing;
using Game.UI.Commerce.Patches;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.Patches;

/// <summary>The patches and the offers in the game as composed for the desktop, over the packaged content and the simulated store.</summary>
public sealed class PatchesBootTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so no patch bought in an earlier run is found in the
    /// save.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("patches-boot-").FullName;
    private readonly DiContainer _container = new();
    private readonly HeadlessHost _host;

    public PatchesBootTests()
    {
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
    }

    /// <summary>
    /// The container goes before the host it was composed on, and the folder is deleted last, once
    /// both have let go of it. ResetConfigs clears configs shared beyond this instance, so later
    /// tests do not inherit them.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Buying_the_vip_patch_in_the_speed_popup_unlocks_x4_and_shows_the_notice_then_its_rewards()
    {
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        var patches = _container.Resolve<IPatchManager>();
        Assert.IsType<PatchManager>(patches);
        Assert.IsType<GeneralOfferManager>(_container.Resolve<IGeneralOfferManager>());
        var configs = patches.GetPatchConfigs().ToArray();
        Assert.Equal(3, configs.Length);
        var vip = Assert.Single(configs.OfType<VipPatchConfig>());
        // Vip has to start inactive, or the later wait for it to leave that state would pass at
        // once.
        Assert.Equal(PatchState.Inactive, patches.GetState(vip));

        var accelerator = _container.Resolve<ITimeAcceleratorManager>();
        var x4 = _container.Resolve<IConfigProvider>().Get<AcceleratorTierConfig>("AcceleratorTier_X4")!;
        Assert.False(accelerator.IsUnlocked(x4));

        var windows = _container.Resolve<IGameWindowManager>();
        var gems = _container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var wallet = _container.Resolve<IWalletManager>();
        // Taken before the purchase, because the final check compares against the balance plus 100
        // and not against a fixed amount.
        var before = wallet.GetCurrentAmount(gems);
        SpeedPatchPopupWindow? popup = null;
        _host.Run(() => popup = windows.Open<SpeedPatchPopupWindow>());
        Assert.NotNull(popup);
        Assert.True(_host.RunUntil(() => windows.IsOpen<SpeedPatchPopupWindow>(), maxFrames: 120));
        // The popup picks its patch itself; it must be the very config instance the manager lists,
        // not an equal one.
        Assert.Same(vip, popup!.Patch);
        Assert.False(string.IsNullOrEmpty(popup.costText!.Text));

        _host.Run(popup.Purchase);
        Assert.True(_host.RunUntilSettled(() => patches.GetState(vip) != PatchState.Inactive, maxFrames: 600));
        Assert.Equal(PatchState.ReadyToClaim, patches.GetState(vip));
        Assert.True(accelerator.IsUnlocked(x4));
        // Waits for both halves of the handover: the popup gone entirely and the notice fully
        // open.
        Assert.True(_host.RunUntil(() => !windows.IsHasWindow<SpeedPatchPopupWindow>() && windows.IsOpen<PatchActivatedWindow>(), maxFrames: 600));

        // The purchase rewards wait for the notice.
        _host.RunFrames(30);
        // Thirty frames give a reward window that does not wait the chance to appear. The gems
        // must not have been added early either.
        Assert.False(windows.IsHasWindow<RewardsWindow>());
        Assert.Equal(before, wallet.GetCurrentAmount(gems));
        _host.Run(() => windows.CloseImmediate<PatchActivatedWindow>());
        Assert.True(_host.RunUntil(() => windows.IsOpen<RewardsWindow>(), maxFrames: 600));

        _host.Run(() => windows.CloseImmediate<RewardsWindow>());
        // The gems arrive only after the rewards window is closed, and possibly some frames later,
        // hence the wait.
        Assert.True(_host.RunUntil(() => wallet.GetCurrentAmount(gems) == before + 100, maxFrames: 900));
        Assert.True(_container.Resolve<IProgressManager>().HasKey("Patches/Vip"));
    }
}
