/*
 * Prepares a battle run with a window manager for tests of the skill upgrade and vendor windows.
 * The constructor starts the run, makes the host's synchronization context current, builds a
 * canvas with a window layer and binds the UI services in the run's container. Tests open windows
 * through Manager and advance them with RunUntil. The rig changes the thread's context, so it must
 * be disposed to put the old one back.
 */
using System;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.Levels;
using Game.Shop;
using Game.Testing;
using Game.Tests.Battle.Skills;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Windows;
using Korvel.StableRef;
using Veltaro.Factory;

namespace Game.Tests.UI.Battle.Windows;

/// <summary>
/// A run with the skill services and a hero wallet, plus a real window manager over one UI group, on one headless
/// host whose context takes the awaited steps of the windows.
/// </summary>
internal sealed class ChoiceRig : IDisposable
{
    private readonly SynchronizationContext? _previousContext;

    /// <summary>
    /// The balance fills the hero's wallet, and payFromWallet decides whether costs are charged to
    /// it. The level gets levelWaves waves with the ids 1, 2, 3 and so on.
    /// </summary>
    public ChoiceRig(OfferWorld world, long balance = 1000, bool payFromWallet = false, int levelWaves = 4)
    {
        World = world;
        // The currency is added to the configs before the run starts, so the run can find it from
        // its first step.
        World.Configs.Add(World.Coins);
        Run = World.Start(balance: balance, walletCosts: payFromWallet);
        Run.Context.CurrentLevel = new LevelConfig
        {
            EnemyWaves = new EnemyWavesConfig { EnemyWaves = Enumerable.Range(1, levelWaves).Select(i => new EnemyWaveData { WaveId = i.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToArray() },
        };
        _previousContext = SynchronizationContext.Current;
        // Awaited steps of the windows now continue on the host, which means they advance when
        // frames run. Without this, a test waiting on a window would depend on another thread's
        // timing.
        SynchronizationContext.SetSynchronizationContext(Host.SynchronizationContext);
        var canvas = Canvas.CreatePersistentRoot("Group");
        var group = canvas.GameObject.AddComponent<CoreGameplayUI>();
        canvas.GameObject.AddComponent<CurrencyCountersPanel>();
        var layer = new GameObject("Windows");
        layer.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        layer.AddComponent<RectTransform>();
        var config = new WindowsConfig()
            .Register(SkillUpgradeWindow.CreateTemplate)
            .Register(VendorWindow.CreateTemplate);
        // Windows are placed under the layer that the config names, so this entry must exist
        // before one is opened.
        group.Layers[config.Layer] = layer.Transform;
        var container = Run.Session.Container;
        // These bindings come before the manager is resolved at the end, since resolving it draws
        // on the container.
        container.BindInstance<IUIManager>(new FixedUIManager(group));
        container.BindInstance<IObjectCreator>(new ObjectCreator(container));
        container.BindInstance(config);
        container.BindInterfacesAndSelfTo<WindowManager>();
        Manager = container.Resolve<WindowManager>();
    }

    public OfferWorld World { get; }

    public OfferWorld.Run Run { get; }

    public HeadlessHost Host => Run.Session.Host;

    public WindowManager Manager { get; }

    public static StableRef<ICost> Coins(OfferWorld world, long amount) => new(new CurrencyCost { Currency = world.Coins, Amount = amount });

    /// <summary>Runs frames until the condition holds, at most ten seconds of frames.</summary>
    public void RunUntil(Func<bool> done)
    {
        // Returns quietly when the limit is reached, so callers must check the condition
        // themselves afterwards. A condition that already holds costs no frame.
        for (var i = 0; i < 600 && !done(); i++)
        {
            Host.RunFrame();
        }
    }

    public void RunUntil(Task task) => RunUntil(() => task.IsCompleted);

    public void Dispose()
    {
        // The previous context is restored before the run and its host go away, so later code on
        // this thread does not post to a disposed host.
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Run.Dispose();
    }
}
