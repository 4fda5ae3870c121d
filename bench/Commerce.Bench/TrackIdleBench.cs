/*
 * Wires four real track managers to packaged configs, one shared wallet, one progress store and a
 * clock that moves only by hand. The constructor unlocks the features, initialises the tracks,
 * funds the wallet and plays one tick, so the first measured tick is not the first the tracks see.
 * Tick and EmptyTick then do the same work on two separate clocks, and only the first clock is
 * given to the tracks. TakeSaveRequests reads and clears the save count between phases.
 */
using System;
using System.Linq;
using Engine.Core;
using Game.Configs;
using Game.Meta.Features;
using Game.Meta.GemMelter;
using Game.Meta.HuntPass;
using Game.Meta.LuckyBall;
using Game.Meta.StarBank;
using Game.Testing;
using Game.Testing.Commerce;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Commerce.Bench;

/// <summary>
/// The four progress tracks on the packaged configs, features open and a period running, each frame one seconds
/// tick of an idle menu hour; beside it the same tick with nothing listening.
/// </summary>
internal sealed class TrackIdleBench : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ManualTimeManager _clock = new();
    /// <summary>
    /// Handed to no track, so invoking its tick costs only the clock and the action.
    /// </summary>
    private readonly ManualTimeManager _emptyClock = new();
    private readonly MemoryProgress _progress = new();
    private readonly IDisposable[] _tracks;

    public TrackIdleBench()
    {
        var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
        var configs = new ConfigProvider(new AssetManager(content));
        // Blocks until the configs are loaded, since the features and managers below read them at
        // once.
        configs.Initialize().GetAwaiter().GetResult();
        var container = new DiContainer();
        container.BindInstance<IProgressManager>(_progress);
        var wallet = new WalletManager(container);
        var features = new ManualFeatures();
        // Unlocks each configured feature before the tracks initialise, so they start with their
        // features open.
        foreach (var feature in configs.GetAll<FeatureConfig>())
        {
            features.UnlockFeature(feature);
        }

        IRewardManager rewards = new RewardManager(container);
        var pass = new HuntPassManager(configs, _progress, _clock, rewards, features);
        var bank = new StarBankManager(configs, _clock, wallet, rewards, _progress, features);
        var trail = new StarTrailManager(configs, _clock, wallet, _progress, rewards, features);
        var board = new LuckyBallManager(configs, _clock, wallet, _progress, features, rewards, _host.Random);
        _tracks = [pass, bank, trail, board];
        // Initialisation waits until all four exist and runs one track at a time, in this order.
        foreach (var track in new Veltaro.Initialization.IInitializableAsync[] { pass, bank, trail, board })
        {
            track.Initialize().GetAwaiter().GetResult();
        }

        // Some star dust and a part-filled bank, as a player between runs has.
        wallet.IncreaseCurrencyAmount(trail.Config.StarDustConfig!, 30, "bench");
        // Comes after the loop because the currencies are read from the managers' own Config. The
        // marks these gains leave in the progress store are dropped by the caller's first
        // TakeSaveRequests.
        wallet.IncreaseCurrencyAmount(bank.Config.BankPoolCurrency!, 100, "bench");
        Tick();
    }

    /// <summary>Times the save layer was asked to write since the last call.</summary>
    public int TakeSaveRequests()
    {
        // Summed before the clear, so each request is reported once: a call straight after another
        // returns 0.
        var total = _progress.DirtyCounts.Values.Sum();
        _progress.DirtyCounts.Clear();
        return total;
    }

    public void Tick()
    {
        // Time moves before the action fires, so a listener that reads the clock sees the new
        // second.
        _clock.CurrentDateTime = _clock.CurrentDateTime.AddSeconds(1);
        _clock.SecondTickAction.Invoke();
    }

    public void EmptyTick()
    {
        _emptyClock.CurrentDateTime = _emptyClock.CurrentDateTime.AddSeconds(1);
        _emptyClock.SecondTickAction.Invoke();
    }

    public void Dispose()
    {
        // Tracks go before the host, whose random source the lucky ball manager was given.
        foreach (var track in _tracks)
        {
            track.Dispose();
        }

        _host.Dispose();
    }
}
