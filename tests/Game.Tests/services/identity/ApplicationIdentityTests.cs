/*
 * Checks who answers an identity request: the platform provider while it works, and the regular
 * identity once the provider has failed its attempts. Both sources write to one in-memory
 * preferences store under separate keys, so the stored values show which of them answered. A
 * request starts inside the headless host and finishes as the helpers at the end run the host's
 * frames, while the log captured by the host shows the failed attempts. xUnit makes a new instance
 * of the class for each case, so store, host and provider start afresh.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Preferences;
using Game.Testing;
using Ostrell.Common.Async.Operations;
using Veltaro.DisposableActions;
using Veltaro.Identity;

namespace Game.Tests.Services.Identity;

public sealed class ApplicationIdentityTests : IDisposable
{
    /// <summary>
    /// The 60 ms limit keeps the never-answering case short. It also appears in that case's
    /// expected log text as 00:00:00.0600000, so the two must change together.
    /// </summary>
    private static readonly ApplicationIdentity.Options _quick =
        new(TimeSpan.FromMilliseconds(60), default, TimeSpan.FromMilliseconds(10), 3);

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly MemoryPreferencesStore _preferences = new();
    private readonly LocalIdentityProvider _provider;
    private readonly ApplicationIdentity _bridge;

    public ApplicationIdentityTests()
    {
        _provider = new LocalIdentityProvider(_preferences, new RandomSource(5));
        _bridge = new ApplicationIdentity(new PlatformIdentity(_provider), new RegularIdentity(_preferences, new RandomSource(5)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_provider_answers_with_the_id_kept_in_the_preferences_and_Completed_carries_the_result()
    {
        var completed = new List<IOperationResult<string>>();
        _bridge.Completed.AddListener(completed.Add);
        var manager = new ApplicationIdentityManager(_bridge);

        Await(manager.Initialize);

        Assert.True(IdentityIds.IsValid(manager.CUID));
        Assert.Equal(_preferences.GetString(LocalIdentityProvider.PreferencesKey), manager.CUID);
        Assert.Equal(manager.CUID, Assert.Single(completed).Result);
        // The next start of the game finds the same id.
        var again = new ApplicationIdentityManager(new ApplicationIdentity(
            new PlatformIdentity(new LocalIdentityProvider(_preferences, new RandomSource(9))), new RegularIdentity(_preferences, new RandomSource(9))));
        Await(again.Initialize);
        // The second start draws from seed 9 and not 5, so an equal id can only have come from the
        // shared store.
        Assert.Equal(manager.CUID, again.CUID);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.StartsWith(ApplicationIdentity.LogPrefix + "Time to retrieve identity: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LocalIdentityMode.Error, 3, "Identity provider unavailable")]
    [InlineData(LocalIdentityMode.NeverAnswers, 3, "Timeout (00:00:00.0600000)")]
    [InlineData(LocalIdentityMode.Error, 0, "Identity provider unavailable")]
    public void A_failing_provider_is_asked_each_attempt_then_the_device_id_answers(LocalIdentityMode mode, int attempts, string message)
    {
        _provider.Mode = mode;
        var completed = 0;
        _bridge.Completed.AddListener(_ => completed++);

        var result = Await(() => _bridge.RequestAsync(new ApplicationIdentity.Options(_quick.Timeout, default, _quick.RetryInterval, attempts)));

        // An attempt count of 0 still asks the provider once: made becomes 1, so the log must hold
        // attempt (1), lack attempt (2) and speak of 1 attempts.
        var made = Math.Max(attempts, 1);
        Assert.True(result.IsSuccess);
        Assert.Equal(_preferences.GetString(RegularIdentity.PreferencesKey), result.Result);
        // The failed provider must leave its own key empty; the id compared above sits under the
        // fallback's key.
        Assert.True(string.IsNullOrEmpty(_preferences.GetString(LocalIdentityProvider.PreferencesKey)));
        // The event belongs to the request as a whole, so failed attempts must not raise it.
        Assert.Equal(1, completed);
        var lines = _host.Log.Captured!.Entries.Select(e => e.Message).ToList();
        for (var i = 1; i <= made; i++)
        {
            Assert.Contains(ApplicationIdentity.LogPrefix + "(" + i + ") " + message, lines);
        }

        Assert.DoesNotContain(ApplicationIdentity.LogPrefix + "(" + (made + 1) + ") " + message, lines);
        Assert.Contains(
            ApplicationIdentity.LogPrefix + "Failed to request application identity after " + made + " attempts. [RegularIdentity] was requested as fallback",
            lines);
    }

    [Fact]
    public void A_manager_whose_request_failed_has_no_identity()
    {
        // Both sources fail here. The manager must then hold null, not the empty string that the
        // failed fallback result carries.
        var failing = new ApplicationIdentity(new PlatformIdentity(_provider), new Failing());
        _provider.Mode = LocalIdentityMode.Error;
        var manager = new ApplicationIdentityManager(failing);

        Await(manager.Initialize);

        Assert.Null(manager.CUID);
    }

    [Theory]
    [InlineData("a1b2", true)]
    [InlineData("0-0\u2013\u201400", false)]
    [InlineData("  ", false)]
    [InlineData("", false)]
    [InlineData("0-1", true)]
    public void An_id_of_only_zeros_and_dashes_is_invalid(string id, bool valid) => Assert.Equal(valid, IdentityIds.IsValid(id));

    // Continuations run in the host's frames, so the test runs frames until the task has finished.
    private T Await<T>(Func<Task<T>> start)
    {
        Task<T>? task = null;
        _host.Run(() => task = start());
        Assert.True(_host.RunUntilSettled(() => task!.IsCompleted, maxFrames: 10));
        // The task has finished by now, so Result cannot block the thread that runs the frames. A
        // faulted task throws here and fails the test.
        return task!.Result;
    }

    /// <summary>
    /// Gives a plain task a dummy result, so that both kinds of task go through the same frame
    /// loop.
    /// </summary>
    private void Await(Func<Task> start) => Await(async () =>
    {
        await start();
        return true;
    });

    private sealed class Failing : IApplicationIdentity
    {
        public Task<IOperationResult<string>> RequestAsync(System.Threading.CancellationToken token, TimeSpan timeout) =>
            Task.FromResult<IOperationResult<string>>(new OperationResult<string>(string.Empty, false, "down"));
    }
}
