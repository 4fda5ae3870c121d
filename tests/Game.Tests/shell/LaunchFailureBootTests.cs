/*
 * Boots the composed game with one service wrapped so that it fails at a chosen moment, and checks
 * how the launch recovers. Each test replaces a binding before the container is completed, runs
 * frames until the menu or the error screen appears, and then reads the captured log. The wrapper,
 * Failing, is a runtime proxy that throws where a predicate says so and forwards other calls to
 * the real service.
 */
using System;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Meta.Levels;
using Game.Prewarm;
using Game.States;
using Game.Testing;
using Game.UI.Loading;
using Game.UI.Prewarm;
using Veltaro.DependencyInjection;

namespace Game.Tests.Shell;

/// <summary>The launch decision failing in the composed game: the menu opens, or the broken menu is shown as an error.</summary>
public sealed class LaunchFailureBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("launch-failure-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    public LaunchFailureBootTests() => _host = ComposedGame.NewHost(_data);

    /// <summary>
    /// The container and host are disposed before the folder is deleted, because the host was
    /// created on that path.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_decision_that_throws_is_logged_and_the_menu_opens()
    {
        // The proxy wraps the concrete LevelsManager and fails just the RunInProgress getter, and
        // just while the launch state is current, so later reads in the menu succeed. The state
        // machine is resolved when a call arrives, not while the binding is being built.
        ComposedGame.Compose(_host, _container, beforeComplete: c => c.Bind<ILevelsManager>().FromMethod(c =>
            Failing<ILevelsManager>.Over(c.Resolve<LevelsManager>(), method => method.Name == "get_RunInProgress" && c.Resolve<GameStateMachine>().CurrentState is LaunchState)));

        Assert.True(ComposedGame.RunToMenu(_host, _container), "the game stayed behind the loading screen");
        var screen = _container.Resolve<LoadingScreen>();
        Assert.True(_host.RunUntil(() => screen.Alpha == 0f, maxFrames: 120));
        var error = Assert.Single(Errors(), e => e.Message.Contains("[" + "Launch" + "]", StringComparison.Ordinal));
        Assert.Contains("the record is broken", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_menu_that_cannot_be_built_is_logged_and_shown_and_retry_decides_again()
    {
        // The counter drops only when Execute is called, since the name test comes first. The
        // first call sees 1 > 0 and fails; the retry sees 0 > 0 and goes through.
        var failures = 1;
        ComposedGame.Compose(_host, _container, beforeComplete: c => c.Bind<IPrewarmManager>().FromMethod(c =>
            Failing<IPrewarmManager>.Over(c.Resolve<PrewarmManager>(), method => method.Name == nameof(IPrewarmManager.Execute) && failures-- > 0)));
        var machine = _container.Resolve<GameStateMachine>();
        var screen = _container.Resolve<LoadingScreen>();

        Assert.True(_host.RunUntil(() => screen.IsShowingError, maxFrames: 900), "no error was shown");
        Assert.Equal("The menu could not be opened.", screen.errorMessage!.Text);
        Assert.Equal(1f, screen.Alpha);
        Assert.Contains(Errors(), e => e.Message.Contains("[" + "Launch" + "] The menu could not be opened", StringComparison.Ordinal));

        // Retry runs the decision again, and this time Execute reaches the real prewarm manager.
        screen.Choose(LoadingErrorChoice.Retry);

        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning && screen.Alpha == 0f, maxFrames: 900), "the retry never reached the menu");
        Assert.False(screen.IsShowingError);
    }

    private System.Collections.Generic.List<LogEntry> Errors() =>
        _host.Log.Captured!.Entries.Where(e => e.Level >= LogLevel.Error).ToList();

    /// <summary>A service that throws where <c>fails</c> says so and otherwise passes each call to the real one.</summary>
    public class Failing<T> : DispatchProxy
        where T : class
    {
        private T? _target;
        private Func<MethodInfo, bool>? _fails;

        /// <summary>
        /// DispatchProxy generates a class that derives from Failing and implements T, so T must be
        /// an interface. The compiler allows no direct cast from T to Failing, hence the step
        /// through object. The fields are set afterwards because the proxy is created without
        /// constructor arguments.
        /// </summary>
        public static T Over(T target, Func<MethodInfo, bool> fails)
        {
            var proxy = Create<T, Failing<T>>();
            var failing = (Failing<T>)(object)proxy;
            failing._target = target;
            failing._fails = fails;
            return proxy;
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            ArgumentNullException.ThrowIfNull(targetMethod);
            if (_fails!(targetMethod))
            {
                // A method returning a plain Task fails through a faulted task, as an async method
                // would; other return types throw at the call.
                if (targetMethod.ReturnType == typeof(Task))
                {
                    return Task.FromException(new IOException("the record is broken"));
                }

                throw new IOException("the record is broken");
            }

            try
            {
                return targetMethod.Invoke(_target, args);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
            {
                // Reflection wraps the service's own exception, so the inner one is rethrown with
                // its stack trace and callers see what the real service threw. The throw below is
                // never reached but satisfies the compiler.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
                throw;
            }
        }
    }
}
