/*
 * Composes two complete games on separate headless hosts and checks, from inside each host's Run,
 * that static look-ups return the object that host's own container resolves. Each Composed owns a
 * data folder, a host and a container, and both tests call Compose on the two of them before
 * looking anything up, so the second composition has had its chance to displace the first. The
 * nested task, condition and processor expose the provider injected into them, which lets a
 * reference comparison tell which container built them.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Behaviour;
using Game.Flow;
using Game.States;
using Game.Testing;
using Ostrell.AddressablesManager;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Shell;

/// <summary>
/// Two games composed by the real installer on two hosts of one process: what a static look-up reaches answers with
/// the current host's own service, whichever host was composed last.
/// </summary>
public sealed class PerHostServicesTests : IDisposable
{
    private readonly Composed _first = new();
    private readonly Composed _second = new();

    public void Dispose()
    {
        _second.Dispose();
        _first.Dispose();
    }

    [Fact]
    public void Each_host_reaches_its_own_services_through_the_static_look_ups()
    {
        _first.Compose();
        _second.Compose();

        // The first game is visited first although the second was composed last, so a static that
        // simply kept the latest composition would fail on the first pass.
        foreach (var game in new[] { _first, _second })
        {
            game.Host.Run(() =>
            {
                var provider = game.Container.Resolve<IConfigProvider>();
                Assert.Same(game.Container.Resolve<AddressablesServices>(), AddressablesServices.Current);
                Assert.Same(provider, ConfigLocator.Provider);
                Assert.Same(provider, GameTasks.Get<ProviderTask>().Provider);
                Assert.Same(provider, GameConditions.Create<ProviderCondition>().Provider);
                Assert.Same(provider, ((ProviderProcessor)BehaviourFactory.Create(new ProviderLeaf())).Provider);
                Assert.True(OnlineConfigSerializeExtensions.IsInitialized);
            });
        }

        // Without this check the Same assertions above would also pass if both containers handed
        // out one shared provider.
        Assert.NotSame(_first.Container.Resolve<IConfigProvider>(), _second.Container.Resolve<IConfigProvider>());

        // Forgetting one host's dump settings leaves the other's.
        _first.Host.Run(OnlineConfigSerializeExtensions.Reset);
        // The loop above saw the flag true on both hosts, so false here is the effect of Reset,
        // and true on the next line shows the effect stayed within one host.
        Assert.False(_first.Host.Run(() => OnlineConfigSerializeExtensions.IsInitialized));
        Assert.True(_second.Host.Run(() => OnlineConfigSerializeExtensions.IsInitialized));
    }

    [Fact]
    public void Two_games_boot_to_the_menu_frame_by_frame_side_by_side()
    {
        _first.Compose();
        _second.Compose();
        var machines = (_first.Container.Resolve<GameStateMachine>(), _second.Container.Resolve<GameStateMachine>());

        // Stops as soon as both machines are in MetaState, or after 600 frames, which is ten
        // seconds at the clock's 60 frames per second. Running out of frames is reported by the
        // type assertions that follow.
        for (var frame = 0; frame < 600 && !(machines.Item1.CurrentState is MetaState && machines.Item2.CurrentState is MetaState); frame++)
        {
            // One frame of each host per pass interleaves the two boots instead of finishing one
            // before the other starts.
            _first.Host.RunFrame();
            _second.Host.RunFrame();
        }

        Assert.IsType<MetaState>(machines.Item1.CurrentState);
        Assert.IsType<MetaState>(machines.Item2.CurrentState);
        foreach (var game in new[] { _first, _second })
        {
            Assert.Same(game.Container.Resolve<IConfigProvider>(), game.Host.Run(() => ConfigLocator.Provider));
            Assert.DoesNotContain(game.Host.Log.Captured!.Entries, e => e.Level is Engine.Logging.LogLevel.Error or Engine.Logging.LogLevel.Exception);
        }
    }

    /// <summary>A task that shows which provider its container injected.</summary>
    public sealed class ProviderTask(IConfigProvider provider) : GameTask
    {
        public IConfigProvider Provider => provider;
    }

    /// <summary>A condition that shows which provider its container injected.</summary>
    public sealed class ProviderCondition(IConfigProvider provider) : GameCondition
    {
        public IConfigProvider Provider => provider;

        public override bool IsMet() => true;
    }

    /// <summary>A leaf whose processor shows which provider its container injected.</summary>
    public sealed class ProviderLeaf : BehaviourSettings<ProviderProcessor>
    {
    }

    /// <summary>The processor of <see cref="ProviderLeaf"/>.</summary>
    public sealed class ProviderProcessor(IConfigProvider provider) : BehaviourProcessor
    {
        public IConfigProvider Provider => provider;
    }

    private sealed class Composed : IDisposable
    {
        /// <summary>
        /// The initialiser runs before the constructor body, so the folder exists when the host
        /// receives it as DataDirectory. Each instance gets its own, which keeps the two games'
        /// files apart.
        /// </summary>
        private readonly string _data = Directory.CreateTempSubdirectory("per-host-").FullName;

        public Composed()
        {
            Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
            ReturningPlayer.Seed(_data);
            UISystem.ForHost(Host).ScreenSize = new Vector2(540f, 960f);
            AcceptedTerms.Seed(Host.Preferences);
        }

        public HeadlessHost Host { get; }

        public DiContainer Container { get; } = new();

        public void Compose() => ComposedGame.Compose(Host, Container);

        /// <summary>
        /// The container goes while its host still exists, and the folder goes last, because a file
        /// still held open can make the recursive delete fail.
        /// </summary>
        public void Dispose()
        {
            Container.Dispose();
            Host.Dispose();
            Directory.Delete(_data, recursive: true);
        }
    }
}
