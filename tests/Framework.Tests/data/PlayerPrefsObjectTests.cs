/*
 * Checks how PlayerPrefsObject keeps an object as JSON text under one preference key. Each test
 * runs inside its own HeadlessHost, created with the test instance and disposed after it. Value is
 * null until Load fills it, and changes reach the preference only through Save.
 */
using System;
using Engine.Core;
using Newtonsoft.Json;
using Veltaro.Utility.PlayerPrefs;
using Prefs = Engine.Preferences.PlayerPrefs;

namespace Framework.Tests.Data;

public sealed class PlayerPrefsObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_preference_load_gives_a_fresh_object_and_writes_nothing()
    {
        var stored = new PlayerPrefsObject<AuthData>("Veltaro.Auth");
        Assert.Null(stored.Value);

        stored.Load();

        Assert.Equal("guest", stored.Value!.Name);
        Assert.False(Prefs.HasKey("Veltaro.Auth"));
    }

    [Fact]
    public void Save_then_load_on_a_new_object_round_trips()
    {
        var stored = new PlayerPrefsObject<AuthData>("Veltaro.Auth");
        stored.Load();
        stored.Value.Name = "player";
        stored.Value.Logins = 3;
        stored.Save();

        var again = new PlayerPrefsObject<AuthData>("Veltaro.Auth");
        again.Load();

        Assert.Equal(("player", 3), (again.Value.Name, again.Value.Logins));
        Assert.Equal("{\"Name\":\"player\",\"Logins\":3}", Prefs.GetString("Veltaro.Auth"));
    }

    [Fact]
    public void A_never_loaded_object_saves_null_and_reads_back_null()
    {
        // Saving while Value is null still writes a preference. Load therefore finds one and gives
        // null, not the fresh "guest" object it makes when the key is absent.
        new PlayerPrefsObject<AuthData>("k").Save();
        var again = new PlayerPrefsObject<AuthData>("k");
        again.Load();
        Assert.Null(again.Value);
    }

    [Fact]
    public void Invalid_text_fails_the_load_and_keeps_the_value()
    {
        var stored = new PlayerPrefsObject<AuthData>("k");
        stored.Load();
        var before = stored.Value;
        // The text is broken only after a good load, so there is a value to lose; the failed load
        // must leave that same instance in place.
        Prefs.SetString("k", "{not json");

        Assert.ThrowsAny<JsonException>(stored.Load);
        Assert.Same(before, stored.Value);
    }

    public sealed class AuthData
    {
        public string Name { get; set; } = "guest";

        public int Logins { get; set; }
    }
}
