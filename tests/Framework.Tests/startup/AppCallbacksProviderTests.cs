/*
 * Checks when AppCallbacksProvider passes launch, pause, unpause and quit on to its listeners.
 * Listeners write the event's name into a journal, so one comparison covers both the order and the
 * number of calls. Events are raised through the HeadlessHost or by calling the provider's
 * handlers directly, and listeners arrive through container bindings or AddListener. Host,
 * container and journal are new for each test, as xUnit creates the class anew each time.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.AppCallbacks;
using Veltaro.DependencyInjection;

namespace Framework.Tests.Startup;

public sealed class AppCallbacksProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DiContainer _container = new();
    private readonly List<string> _journal = new();

    public AppCallbacksProviderTests()
    {
        // Bound so that the container can pass this same list to the constructor of EveryListener.
        _container.BindInstance(_journal);
        _container.BindInterfacesTo<AppCallbacksProvider>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Resolved again on each use; the tests rely on getting one shared instance, as a listener
    /// added through one call is removed through another.
    /// </summary>
    private IAppCallbacksProvider Provider => _container.Resolve<IAppCallbacksProvider>();

    /// <summary>
    /// The returned task is dropped, so the set-up must finish synchronously for the next lines to
    /// see its effect, and a failure stored in the task would go unnoticed.
    /// </summary>
    private void Initialize() => ((Veltaro.Initialization.IInitializableAsync)Provider).Initialize();

    [Fact]
    public void Bound_listeners_get_launch_once_and_repeated_pause_states_are_dropped()
    {
        _container.BindInterfacesAndSelfTo<EveryListener>();
        Initialize();
        Initialize();

        _host.RaiseApplicationPause(true);
        _host.RaiseApplicationPause(true);
        _host.RaiseApplicationPause(false);
        _host.Quit();

        Assert.Equal(new[] { "launch", "pause", "unpause", "quit" }, _journal);
        // The provider is bound under its interfaces only, so asking for the class itself finds
        // nothing.
        Assert.Null(_container.TryResolve<AppCallbacksProvider>());
    }

    [Fact]
    public void Pause_before_initialisation_is_lost_but_a_later_one_arrives()
    {
        var listener = new EveryListener(_journal);
        Provider.AddListener(listener);
        ((AppCallbacksProvider)Provider).HandleApplicationPause(true);
        ((AppCallbacksProvider)Provider).HandleApplicationQuit();
        Initialize();
        // The early pause must not be remembered as a state. Unpaused is still current here, so
        // false is a repeat and is dropped, and the following true is a real change. Had the early
        // pause counted, the journal would hold "unpause" instead of "pause".
        _host.RaiseApplicationPause(false);
        _host.RaiseApplicationPause(true);

        Assert.Equal(new[] { "launch", "pause" }, _journal);
    }

    [Fact]
    public void Adding_twice_notifies_once_and_re_adding_launches_again()
    {
        Initialize();
        var listener = new EveryListener(_journal);
        // Initialisation is already done, so this listener gets its launch at once; the second add
        // is ignored and brings neither another launch nor a second pause.
        Provider.AddListener(listener);
        Provider.AddListener(listener);
        _host.RaiseApplicationPause(true);
        Provider.RemoveListener(listener);
        Provider.RemoveListener(listener);
        Provider.AddListener(listener);
        Provider.AddListener(null!);

        Assert.Equal(new[] { "launch", "pause", "launch" }, _journal);
    }

    [Fact]
    public void A_throwing_listener_ends_the_pass_and_the_state_stays()
    {
        Initialize();
        // Added first, so its exception comes before EveryListener has its turn.
        Provider.AddListener(new ThrowingPause());
        Provider.AddListener(new EveryListener(_journal));
        // Removes the "launch" that adding the listener has just written.
        _journal.Clear();

        // The paused state is stored although the pass broke off, so the second call is a repeat:
        // it doesn't throw, and EveryListener never hears of this pause.
        Assert.Throws<InvalidOperationException>(() => ((AppCallbacksProvider)Provider).HandleApplicationPause(true));
        ((AppCallbacksProvider)Provider).HandleApplicationPause(true);
        Assert.Empty(_journal);
    }

    public sealed class EveryListener(List<string> journal) : IAppLaunchListener, IAppPauseListener, IAppUnpauseListener, IAppQuitListener
    {
        public void OnAppLaunch() => journal.Add("launch");

        public void OnPause() => journal.Add("pause");

        public void OnUnpause() => journal.Add("unpause");

        public void OnQuit() => journal.Add("quit");
    }

    private sealed class ThrowingPause : IAppPauseListener
    {
        public void OnPause() => throw new InvalidOperationException("boom");
    }
}
