/*
 * Checks how AuthSettings.Load combines a settings file with environment values and what it does
 * with unusable ones. Each test fills the temporary folder or the _environment dictionary, calls
 * the local Load helper and looks at the settings and the captured log. The real process
 * environment is not passed in, so the machine running the tests does not affect these values.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Veltaro.Auth;

namespace Game.Tests.Services.Auth;

/// <summary>The deployment and development settings of the sign-in: the untracked file, the environment over it.</summary>
public sealed class AuthSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("auth-settings-").FullName;
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, string> _environment = new();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Nothing_set_leaves_no_endpoint_no_token_and_the_game_services_unavailable()
    {
        var settings = Load(isDevelopmentBuild: true);

        Assert.Null(settings.RemoveDataUrl());
        Assert.Equal(string.Empty, settings.BearerToken);
        Assert.Equal(GameServicesOutcome.Unavailable, settings.GameServices);
    }

    [Fact]
    public void The_file_gives_the_settings_and_the_environment_wins_over_it()
    {
        // The kit outcome and the token are also set in the environment below and must lose here;
        // the host and the delay are not, so they must survive.
        File.WriteAllText(Path.Combine(_folder, AuthSettings.FileName),
            "{\"RemoveDataHost\": \"gateway.example.com\", \"BearerToken\": \"Bearer from-file\", \"GameServices\": \"decline\", \"GameServicesDelaySeconds\": 1.5}");
        _environment[AuthSettings.GameServicesVariable] = "Ask";
        _environment[AuthSettings.BearerTokenVariable] = "Bearer from-env";

        var settings = Load(isDevelopmentBuild: true);

        // A bare host name gains the https scheme and the fixed path.
        Assert.Equal("https://gateway.example.com/prod/streams/GDPR/record", settings.RemoveDataUrl());
        Assert.Equal("Bearer from-env", settings.BearerToken);
        Assert.Equal(GameServicesOutcome.Ask, settings.GameServices);
        Assert.Equal(TimeSpan.FromSeconds(1.5), settings.GameServicesDelay);
    }

    [Fact]
    public void A_build_for_players_ignores_the_game_services_setting_with_a_warning()
    {
        _environment[AuthSettings.GameServicesVariable] = "accept";

        // The same value would count in a development build; the flag alone makes it ignored.
        var settings = Load(isDevelopmentBuild: false);

        Assert.Equal(GameServicesOutcome.Unavailable, settings.GameServices);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("{\"BearerToken\": \"Bearer s3cret\", ")]
    [InlineData("[\"Bearer s3cret\"]")]
    public void An_unreadable_file_is_a_warning_that_never_shows_the_token(string text)
    {
        // One case is cut-off JSON, the other valid JSON that is an array instead of an object.
        // Both contain the token text, which a quoted parser message could carry into the log.
        File.WriteAllText(Path.Combine(_folder, AuthSettings.FileName), text);
        _environment[AuthSettings.GameServicesVariable] = "sometimes";
        _environment[AuthSettings.GameServicesDelayVariable] = "-1";

        var settings = Load(isDevelopmentBuild: true);

        Assert.Equal(string.Empty, settings.BearerToken);
        Assert.Equal(GameServicesOutcome.Unavailable, settings.GameServices);
        // One entry each for the file, the unknown outcome and the negative delay. The count
        // covers the whole log, so an extra message while loading would break it.
        Assert.Equal(3, _host.Log.Captured!.Entries.Count);
        Assert.DoesNotContain(_host.Log.Captured.Entries, e => e.Message.Contains("s3cret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs inside the host, whose log the tests read. A name missing from the dictionary yields
    /// null, as an unset variable does.
    /// </summary>
    private AuthSettings Load(bool isDevelopmentBuild) =>
        _host.Run(() => AuthSettings.Load(_folder, name => _environment.GetValueOrDefault(name), isDevelopmentBuild));
}
