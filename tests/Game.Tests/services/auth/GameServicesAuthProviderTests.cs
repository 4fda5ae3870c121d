/*
 * Checks how an authentication attempt ends by driving a GameServicesAuthProvider with a scripted
 * kit and a manual clock of 60 frames per second. A test calls Authenticate with a callback that
 * collects answers in a list, then raises statuses by hand or lets frames pass. Time moves through
 * Frames alone, which runs the host and then ticks the provider. xUnit builds a new instance for
 * each case, so the kit, the answers and the provider start fresh.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Auth;

namespace Game.Tests.Services.Auth;

/// <summary>One game-services attempt is answered once: by the status event, a thrown request or the time-out.</summary>
public sealed class GameServicesAuthProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ScriptedGameServicesKit _kit = new();
    private readonly List<AuthResult> _answers = new();
    private readonly GameServicesAuthProvider _provider;

    public GameServicesAuthProviderTests() => _provider = new GameServicesAuthProvider(_kit, _host.Time);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A success drops the error text: the first row raises "ignored" with Authenticated and
    /// expects null. A refusal hands its text on as it came, null included.
    /// </summary>
    [Theory]
    [InlineData(GameServicesStatus.Authenticated, "ignored", true, null)]
    [InlineData(GameServicesStatus.NotAvailable, "Refused", false, "Refused")]
    [InlineData(GameServicesStatus.NotAvailable, null, false, null)]
    public void Authenticating_is_ignored_and_the_next_status_answers_once(GameServicesStatus status, string? error, bool success, string? expectedError)
    {
        _provider.Authenticate(_answers.Add);
        _kit.Raise(GameServicesStatus.Authenticating);
        Assert.Empty(_answers);

        _kit.Raise(status, error);
        // This second status must find no subscriber, and 700 frames are about 11.7 s, so a
        // ten-second time-out still armed after the answer would show up as a second entry.
        _kit.Raise(GameServicesStatus.Authenticated);
        Frames(700);

        var answer = Assert.Single(_answers);
        Assert.Equal(new AuthResult(success, expectedError, _provider), answer);
        Assert.False(_kit.HasListener);
        Assert.False(_provider.InProgress);
    }

    // The time-out counts unscaled time: a paused game still gives up after ten seconds.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_silent_kit_times_out_after_ten_unscaled_seconds_and_a_late_status_changes_nothing(float timeScale)
    {
        _host.Time.TimeScale = timeScale;
        _provider.Authenticate(_answers.Add);

        // 599 frames are about 9.98 s, one frame short of the limit, so the answer has to come on
        // the 600th tick.
        Frames(599);
        Assert.Empty(_answers);
        Frames(1);

        Assert.Equal([new AuthResult(false, null, _provider)], _answers);
        Assert.False(_kit.HasListener);
        _kit.Raise(GameServicesStatus.Authenticated);
        Frames(10);
        Assert.Single(_answers);
    }

    [Fact]
    public void A_thrown_request_answers_with_its_message_and_unsubscribes()
    {
        _kit.RequestFails = new InvalidOperationException("No activity");

        _provider.Authenticate(_answers.Add);
        // The answer is already due from the failed call itself; these frames pass the time-out to
        // show that it adds nothing.
        Frames(700);

        Assert.Equal([new AuthResult(false, "No activity", _provider)], _answers);
        Assert.False(_kit.HasListener);
        Assert.False(_provider.InProgress);
    }

    [Fact]
    public void Unavailable_answers_at_once_without_asking_the_kit()
    {
        _kit.IsAvailable = false;

        _provider.Authenticate(_answers.Add);

        Assert.Equal([new AuthResult(false, GameServicesAuthProvider.NotAvailableError, _provider)], _answers);
        Assert.Equal(0, _kit.Requests);
    }

    [Fact]
    public void A_second_request_during_an_attempt_is_not_answered_and_the_first_is_answered_once()
    {
        var second = new List<AuthResult>();
        _provider.Authenticate(_answers.Add);
        _provider.Authenticate(second.Add);
        _kit.Raise(GameServicesStatus.Authenticated);

        Assert.Single(_answers);
        Assert.Empty(second);
        Assert.Equal(1, _kit.Requests);
        Assert.Equal("p1", _provider.PlayerId);
        Assert.Equal("Player One", _provider.PlayerName);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The host frame comes first so that Tick reads the time of the frame just run.
            _host.RunFrame();
            _provider.Tick();
        }
    }
}
