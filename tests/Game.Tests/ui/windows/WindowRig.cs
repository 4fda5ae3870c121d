/*
 * Builds the setting the window tests run in and holds the window types they open. The constructor
 * goes from host to UI group to templates to container bindings, and resolves the manager last
 * because it depends on all of them. Tests then move time forward through the host's frames, and
 * Dispose takes the setting down. The window classes record their initialisation or fail on
 * purpose, while pooling, animation and closing others are set per type in the registered
 * templates.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.Testing;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Windows;
using Game.UI.Windows.Animation;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.Utility.Assembly;

namespace Game.Tests.UI.Windows;

/// <summary>A headless host at 60 frames a second with a real window manager over one UI group with a windows layer.</summary>
internal sealed class WindowRig : IDisposable
{
    /// <summary>
    /// The context found on the thread at construction, possibly null. Dispose puts it back so that
    /// later tests on this thread do not post to this host.
    /// </summary>
    private readonly SynchronizationContext? _previousContext;

    public WindowRig(Action<WindowsConfig>? register = null)
    {
        TypeRegistry.Register(typeof(Window).Assembly);
        // Time comes from the frames a test runs, not from the wall clock, so 30 frames are half a
        // second on any machine.
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60));

        // Awaited continuations of the test's own calls go to the frame loop, as the game's do.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.SynchronizationContext);
        var canvas = Canvas.CreatePersistentRoot("Group");
        Group = canvas.GameObject.AddComponent<CoreGameplayUI>();
        Counters = canvas.GameObject.AddComponent<CurrencyCountersPanel>();
        var layer = new GameObject("Windows");
        layer.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        layer.AddComponent<RectTransform>();
        Config = new WindowsConfig();
        // The layer is entered under the config's own key, so Config has to exist by now. Tests
        // look it up by the same key to count and order the window objects.
        Group.Layers[Config.Layer] = layer.Transform;
        // Factories are registered, not finished templates, so a template can be built again, as
        // the language switch test requires.
        Config.Register(static () => WindowTemplate.Build<AWindow>(Scaled))
            .Register(static () => WindowTemplate.Build<BWindow>(Scaled))
            .Register(static () => WindowTemplate.Build<CWindow>(Scaled))
            .Register(static () => WindowTemplate.Build<StayingWindow>((w, _) => w.CloseOthersOnOpen = false))
            .Register(static () => WindowTemplate.Build<TextWindow>())
            .Register(static () => WindowTemplate.Build<FailingWindow>())
            .Register(static () => WindowTemplate.Build<PooledWindow>((w, _) => w.CanPool = true))
            .Register(static () => WindowTemplate.Build<UnpooledWindow>())
            .Register(static () => WindowTemplate.Build<PooledFailingWindow>((w, _) => w.CanPool = true))
            .Register(static () => WindowTemplate.Build<ScaledWindow>((w, _) =>
            {
                w.CloseOthersOnOpen = false;
                w.baseAnimationBehaviourPopup.Set(new ScalingAnimationBehaviourPopup());
            }));
        Config.Register(BattleResultWindow.CreateTemplate);
        // Runs after the standard templates and before the manager is resolved, so a test can add
        // its own types in time.
        register?.Invoke(Config);
        Container.BindInstance<IUIManager>(new FixedUIManager(Group));
        Container.BindInstance<IObjectCreator>(new ObjectCreator(Container));
        Container.BindInstance(Config);
        Container.BindInterfacesAndSelfTo<WindowManager>();
        Manager = Container.Resolve<WindowManager>();
    }

    public HeadlessHost Host { get; }

    public Engine.Logging.CaptureLogSink Log => Host.Log.Captured!;

    public DiContainer Container { get; } = new();

    public CoreGameplayUI Group { get; }

    public WindowsConfig Config { get; }

    public CurrencyCountersPanel Counters { get; }

    public WindowManager Manager { get; }

    /// <summary>Runs frames until the task is done, at most ten seconds of frames.</summary>
    public void RunUntil(Task task)
    {
        // Also stops for a faulted or cancelled task and returns without an error at the limit, so
        // the caller has to check the outcome.
        for (var i = 0; i < 600 && !task.IsCompleted; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.5 s gives 30, and 0.01 s still gives one.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// This animation keeps a closing window around for several frames, which the tests of the
    /// closing state depend on.
    /// </summary>
    private static void Scaled(Window window, RectTransform root) =>
        window.baseAnimationBehaviourPopup.Set(new ScalingAnimationBehaviourPopup());

    public void Dispose()
    {
        // The thread's context is restored before the host behind the current one goes. The
        // container is disposed before the host that its manager ran on.
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Container.Dispose();
        Host.Dispose();
    }
}

internal class TestWindow : Window, IDefaultWindow
{
    /// <summary>
    /// Tells a reused instance from a new one: 2 after a second open of the same object, 1 on a
    /// fresh one.
    /// </summary>
    public int Initialized { get; private set; }

    public void Initialize() => Initialized++;
}

/// <summary>
/// The manager tracks windows by type, so the tests need several distinct types even where the
/// classes are empty.
/// </summary>
internal sealed class AWindow : TestWindow;

internal sealed class BWindow : TestWindow;

internal sealed class CWindow : TestWindow;

internal sealed class StayingWindow : TestWindow;

internal sealed class PooledWindow : TestWindow;

internal sealed class ScaledWindow : TestWindow;

internal sealed class UnpooledWindow : TestWindow;

internal sealed class TextWindow : Window, IPayloadWindow<string>
{
    public List<string?> Payloads { get; } = new();

    public void Initialize(string payload) => Payloads.Add(payload);
}

internal sealed class FailingWindow : Window, IDefaultWindow
{
    public void Initialize() => throw new InvalidOperationException("no data");
}

/// <summary>A pooled window that fails to fill itself when told to.</summary>
internal sealed class PooledFailingWindow : Window, IPayloadWindow<bool>
{
    /// <summary>
    /// One type can both succeed and fail, so a test can first pool an instance and then make that
    /// same instance throw.
    /// </summary>
    public void Initialize(bool fail)
    {
        if (fail)
        {
            throw new NullReferenceException("no rewards");
        }
    }
}
