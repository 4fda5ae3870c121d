using System;
using System.Linq;
using Engine.Logging;
using Engine.Platform;
using Veltaro.Auth;

namespace Game.Tests.Services.Auth;

/// <summary>The provider choice, the attempt and the fall-back, from the start-up task to the remembered record.</summary>
public sealed class AuthManagerTests : IDisposable
{
    private const string Nothing = "";
    private const string GuestRecord = "{\"CurrentProviderId\":\"Guest\",\"CurrentPlayerId\":\"Guest\"}";
    private const string GameServicesRecord = "{\"CurrentProviderId\":\"GameServices\",\"CurrentPlayerId\":\"p1\"}";
    private const string DesktopPlayerRecord = "{\"CurrentProviderId\":\"GameServices\",\"CurrentPlayerId\":\"DesktopPlayer\"}";

    private readonly AuthFixture _auth = new();

    public void Dispose() => _auth.Dispose();

    [Theory]
    // First start on a listed platform: the game services are offered; declined, the guest is remembered.
    [InlineData(true, true, Nothing, GameServicesOutcome.Accept, "GameServices", "DesktopPlayer", "current", DesktopPlayerRecord)]
    [InlineData(true, true, Nothing, GameServicesOutcome.Decline, "Guest", "Guest", "guest", GuestRecord)]
    [InlineData(true, true, Nothing, GameServicesOutcome.Error, "Guest", "Guest", "guest", GuestRecord)]
    // A guest is offered the game services again at the next start.
    [InlineData(true, true, GuestRecord, GameServicesOutcome.Accept, "GameServices", "DesktopPlayer", "current", DesktopPlayerRecord)]
    // Without a connection the remembered account comes back offline, with its ids and so its save folder.
    [InlineData(true, false, GameServicesRecord, GameServicesOutcome.Accept, "GameServices", "p1", "offline", GameServicesRecord)]
    [InlineData(true, false, Nothing, GameServicesOutcome.Accept, "Guest", "Guest", "guest", GuestRecord)]
    // A failed attempt with a connection falls back the same way; an account without a player id falls back to the guest.
    [InlineData(true, true, GameServicesRecord, GameServicesOutcome.Decline, "GameServices", "p1", "offline", GameServicesRecord)]
    [InlineData(true, true, "{\"CurrentProviderId\":\"GameServices\",\"CurrentPlayerId\":\"\"}", GameServicesOutcome.Decline, "Guest", "Guest", "guest", GuestRecord)]
    // A remembered provider that no longer exists signs in as guest.
    [InlineData(true, true, "{\"CurrentProviderId\":\"Retired\",\"CurrentPlayerId\":\"x\"}", GameServicesOutcome.Accept, "Guest", "Guest", "guest", GuestRecord)]
    // On a platform not listed the guest signs in whatever is remembered; offline the fall-back still holds.
    [InlineData(false, true, GameServicesRecord, GameServicesOutcome.Unavailable, "Guest", "Guest", "guest", GuestRecord)]
    [InlineData(false, false, GameServicesRecord, GameServicesOutcome.Unavailable, "GameServices", "p1", "offline", GameServicesRecord)]
    // Listed, but the game services are not on the device.
    [InlineData(true, true, Nothing, GameServicesOutcome.Unavailable, "Guest", "Guest", "guest", GuestRecord)]
    public void The_start_up_sign_in_picks_the_provider_and_remembers_it(
        bool listed, bool connected, string remembered, GameServicesOutcome kit, string id, string playerId, string kind, string stored)
    {
        if (!listed)
        {
            _auth.Config.Platforms = [PlatformKind.Android, PlatformKind.IOS];
        }

        _auth.Connection.IsConnected = connected;
        _auth.Settings.GameServices = kit;
        if (remembered.Length > 0)
        {
            _auth.Preferences.SetString(AuthManager.PrefsKey, remembered);
        }

        var manager = _auth.Start();

        Assert.True(_auth.Started!.IsCompletedSuccessfully);
        Assert.False(manager.InProgress);
        var current = manager.CurrentProvider!;
        Assert.Equal((id, playerId), (current.Id, current.PlayerId));
        Assert.Equal(kind == "guest", manager.IsGuest);
        Assert.Equal(kind == "offline", manager.IsOffline);
        Assert.Equal(kind == "offline", current.PlayerName is null);
        Assert.Equal(stored, _auth.Stored);
        Assert.Equal(1, _auth.Changes);
    }

    [Fact]
    public void Signing_out_online_signs_the_kit_out_and_remembers_the_guest_but_offline_keeps_the_account()
    {
        _auth.Settings.GameServices = GameServicesOutcome.Accept;
        var manager = _auth.Start();
        var kit = (DesktopGameServicesKit)_auth.Container.Resolve<IGameServicesKit>();
        Assert.Equal(DesktopGameServicesKit.DesktopPlayerId, kit.LocalPlayerId);

        _auth.Connection.IsConnected = false;
        manager.SignOut();

        Assert.True(manager.IsOffline);
        Assert.Equal(("GameServices", "DesktopPlayer"), (manager.CurrentProvider!.Id, manager.CurrentProvider.PlayerId));
        Assert.Equal(DesktopPlayerRecord, _auth.Stored);

        _auth.Connection.IsConnected = true;
        manager.SignOut();

        Assert.True(manager.IsGuest);
        Assert.Equal(GuestRecord, _auth.Stored);
        Assert.Equal(3, _auth.Changes);
    }

    [Fact]
    public void Making_the_current_provider_current_again_neither_saves_nor_raises_the_event()
    {
        _auth.Connection.IsConnected = false;
        var manager = _auth.Start();
        _auth.Preferences.SetString(AuthManager.PrefsKey, "untouched");

        manager.SetProvider(manager.GuestProvider);
        manager.SignOut();

        Assert.Equal("untouched", _auth.Stored);
        Assert.Equal(1, _auth.Changes);
    }

    // A damaged record used to fail every boot; now it is kept aside and the boot starts as if nothing were remembered.
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void A_remembered_record_that_does_not_read_is_kept_aside_with_a_warning_and_the_boot_goes_on(string damaged)
    {
        _auth.Preferences.SetString(AuthManager.PrefsKey, damaged);
        _auth.Settings.GameServices = GameServicesOutcome.Decline;

        var manager = _auth.Start();

        Assert.True(_auth.Started!.IsCompletedSuccessfully);
        Assert.True(manager.IsGuest);
        Assert.Equal(GuestRecord, _auth.Stored);
        Assert.Equal(damaged, _auth.Preferences.GetString(AuthManager.DamagedPrefsKey));
        Assert.Contains(_auth.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(AuthManager.DamagedPrefsKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_config_record_the_start_up_fails()
    {
        var manager = _auth.Start(withConfig: false);

        Assert.True(_auth.Started!.IsFaulted);
        Assert.IsType<System.Collections.Generic.KeyNotFoundException>(_auth.Started.Exception!.InnerExceptions.Single());
        Assert.Null(manager.CurrentProvider);
    }

    // At time scale 0 a silent kit used to hold the start-up for ever; the wait counts unscaled time.
    [Fact]
    public void A_silent_kit_at_time_scale_zero_lets_the_start_up_go_on_as_guest_after_ten_seconds()
    {
        _auth.Settings.GameServices = GameServicesOutcome.Silent;
        _auth.Host.Time.TimeScale = 0f;

        var manager = _auth.Start(maxFrames: 580);
        Assert.False(_auth.Started!.IsCompleted);
        Assert.True(manager.InProgress);

        Assert.True(_auth.Host.RunUntil(() => _auth.Started.IsCompleted, maxFrames: 60));
        Assert.True(manager.IsGuest);
        Assert.Equal(GuestRecord, _auth.Stored);
    }
}
