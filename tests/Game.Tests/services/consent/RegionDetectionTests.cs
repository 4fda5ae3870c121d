/*
 * Drives the country look-up and the consent-country list against a loopback web server whose
 * status, body and delay come from the fields of the running test. xUnit makes a new instance for
 * each case, so InitializeAsync starts a fresh server and its port is known before a test builds
 * its fixture. The look-up and download tests seed the preferences, start the call on the host,
 * run frames until its task ends, and then compare the result, the stored values, the log and the
 * number of requests. The remaining tests check previews and code matching without a server
 * answer.
 */
using System;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using UCM;
using UCM.RegionUtility.Runtime;

namespace Game.Tests.Services.Consent;

public sealed class RegionDetectionTests : IAsyncLifetime
{
    /// <summary>
    /// The rows expect TodayText as the stored date after a successful fetch, so it must be the day
    /// on the fixture's clock, with Yesterday exactly one day earlier.
    /// </summary>
    private const string Yesterday = "2026-12-28";
    private const string TodayText = "2026-12-29";

    private WebApplication? _app;
    private int _port;
    private int _status = 200;
    private string _body = string.Empty;
    private int _delayMs;
    private int _requests;

    public async Task InitializeAsync()
    {
        (_app, _port) = await LoopbackHost.StartAsync(_ => async context =>
        {
            // Requests arrive on server threads, hence the interlocked count. It is raised before
            // the delay, so a request the client gives up on still counts as one.
            System.Threading.Interlocked.Increment(ref _requests);
            if (_delayMs > 0)
            {
                // The wait ends early when the client drops the request. The empty continuation
                // swallows that cancellation, so the handler does not fail with an exception.
                await Task.Delay(_delayMs, context.RequestAborted).ContinueWith(static _ => { }, TaskScheduler.Default);
            }

            context.Response.StatusCode = _status;
            await context.Response.WriteAsync(_body);
        });
    }

    public async Task DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.DisposeAsync();
        }
    }

    /// <summary>
    /// A null line means that no log text is checked. In the "yesterday" row the answer " DE " is
    /// trimmed and lower-cased to "de" and the date moves to today. In the "three letters" row
    /// "DEU" is still returned, as "deu", but neither the code nor the date is stored. Failed
    /// look-ups leave the old date in place, so the next call tries again.
    /// </summary>
    [Theory]
    [InlineData("today", "de", TodayText, false, 200, "{\"country_code\":\"fr\"}", 0, "de", "de", TodayText, "Not fetching geoip, since last successful fetch was less than 1 day ago.")]
    [InlineData("yesterday", "de", Yesterday, false, 200, "{\"country_code\":\" DE \"}", 0, "de", "de", TodayText, null)]
    [InlineData("today in a development build", "de", TodayText, true, 200, "{\"country_code\":\"fr\"}", 0, "fr", "fr", TodayText, null)]
    [InlineData("no date", "de", null, false, 200, "{\"country_code\":\"fr\",\"ip\":\"1.2.3.4\"}", 0, "fr", "fr", TodayText, "No date saved for last successful geoip fetch.")]
    [InlineData("server down", "de", Yesterday, false, 503, "busy", 0, "de", "de", Yesterday, "GeoIP failure. reason=request_failed url={url} http=503 error=HTTP/1.1 503 error bodyPreview=busy")]
    [InlineData("slow", "it", Yesterday, false, 200, "{\"country_code\":\"fr\"}", 30_000, "it", "it", Yesterday, "GeoIP failure. reason=timeout url={url} http=0 error=unknown bodyPreview=<empty>")]
    [InlineData("empty", null, null, false, 200, "  \n ", 0, null, null, null, "GeoIP failure. reason=empty_body url={url} http=200 error=unknown bodyPreview=    ")]
    [InlineData("garbled", "es", Yesterday, false, 200, "<html>\r\nnot json", 0, "es", "es", Yesterday, "GeoIP parse error. url={url} msg=")]
    [InlineData("no country", null, null, false, 200, "{\"ip\":\"1.2.3.4\"}", 0, null, null, null, "GeoIP missing country_code. url={url} http=200 bodyPreview={\"ip\":\"1.2.3.4\"}")]
    [InlineData("three letters", null, null, false, 200, "{\"country_code\":\"DEU\"}", 0, "deu", null, null, null)]
    public void The_country_comes_from_the_day_cache_the_look_up_or_the_stored_code(
        string situation, string? stored, string? storedDate, bool development, int status, string body, int delayMs,
        string? expected, string? storedAfter, string? dateAfter, string? line)
    {
        // The text only names the row in the test output.
        _ = situation;
        (_status, _body, _delayMs) = (status, body, delayMs);
        using var fixture = new ConsentPlatformFixture(new ConsentPlatformSettings { CountryLookupHost = "http://127.0.0.1:" + _port, ReachableOverride = true }, development);
        var prefs = fixture.Host.Preferences;
        if (stored is not null)
        {
            prefs.SetString(RegionCode.PrefKey, stored);
        }

        if (storedDate is not null)
        {
            prefs.SetString(RegionCode.PlayerPrefsKeyDate, storedDate);
        }

        var code = fixture.Host.Run(() => fixture.Platform.Region.Get());
        // The look-up finishes over several frames, so the host has to keep running. The slow row
        // ends by the look-up's own timeout, long before its answer, which is held back for 30
        // seconds.
        Assert.True(fixture.RunUntil(() => code.IsCompleted, maxFrames: 900));

        Assert.Equal(expected, ConsentPlatformFixture.Done(code));
        // A missing key is turned into null, so a row can tell "nothing stored" from an empty
        // text.
        Assert.Equal(storedAfter, prefs.HasKey(RegionCode.PrefKey) ? prefs.GetString(RegionCode.PrefKey) : null);
        Assert.Equal(dateAfter, prefs.HasKey(RegionCode.PlayerPrefsKeyDate) ? prefs.GetString(RegionCode.PlayerPrefsKeyDate) : null);
        // Only the row that logs "Not fetching" is served from the cache. The development row has
        // the same stored date but a null line, so it expects one request: a development build
        // passes over the day cache.
        Assert.Equal(line is null || !line.StartsWith("Not fetching", StringComparison.Ordinal) ? 1 : 0, _requests);
        if (line is not null)
        {
            // The port differs from run to run, so the rows hold {url} in its place. Matching by
            // prefix lets the garbled row leave out the parser's own message after "msg=". In the
            // empty row the body is two spaces, a line break and a space, which gives a preview of
            // four spaces.
            var text = UserConsentManager.Prefix + line.Replace("{url}", "http://127.0.0.1:" + _port + "/mycountry", StringComparison.Ordinal);
            Assert.Contains(fixture.Lines(), l => l.StartsWith(text, StringComparison.Ordinal));
        }
    }

    // The failure line used to print the configured address whole: its user, password and key.
    [Fact]
    public void A_failure_line_shows_the_address_without_its_user_information_and_query()
    {
        _status = 503;
        // This host setting brings its own path, so the request keeps /geo instead of getting the
        // /mycountry that a bare host is given.
        using var fixture = new ConsentPlatformFixture(new ConsentPlatformSettings { CountryLookupHost = "http://user:pw@127.0.0.1:" + _port + "/geo?key=k", ReachableOverride = true });

        var code = fixture.Host.Run(() => fixture.Platform.Region.Get());
        Assert.True(fixture.RunUntil(() => code.IsCompleted, maxFrames: 900));

        var expected = UserConsentManager.Prefix + "GeoIP failure. reason=request_failed url=http://127.0.0.1:" + _port + "/geo http=503 ";
        Assert.Contains(fixture.Lines(), l => l.StartsWith(expected, StringComparison.Ordinal));
        // Every captured line is searched, not just the failure line, so the password and key must
        // not turn up in any other message either.
        Assert.DoesNotContain(fixture.Lines(), l => l.Contains("pw", StringComparison.Ordinal) || l.Contains("key=", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_host_the_stored_code_is_used_at_once()
    {
        using var fixture = new ConsentPlatformFixture();
        fixture.Host.Preferences.SetString(RegionCode.PrefKey, "pl");

        var code = fixture.Host.Run(() => fixture.Platform.Region.Get());

        // No frames are run before this check: without a host there is nothing to wait for, so the
        // task must be complete when Get returns.
        Assert.True(code.IsCompleted);
        Assert.Equal("pl", ConsentPlatformFixture.Done(code));
        Assert.Contains(UserConsentManager.Prefix + "GeoIP failure. reason=request_failed url=/mycountry http=0 error=no host set bodyPreview=<empty>", fixture.Lines());
    }

    /// <summary>
    /// Each line-break character becomes one space, so "\r\n" leaves two. Null and empty text share
    /// one marker, which keeps the log field from being blank.
    /// </summary>
    [Theory]
    [InlineData(null, "<empty>")]
    [InlineData("", "<empty>")]
    [InlineData("a\r\nb", "a  b")]
    [InlineData("de", "de")]
    public void Previews_are_one_line(string? text, string preview) => Assert.Equal(preview, RegionCode.Preview(text));

    /// <summary>
    /// The dots come on top of the limit: 1000 characters are cut to 300 and the preview is 303
    /// long.
    /// </summary>
    [Fact]
    public void A_long_answer_is_previewed_to_300_characters()
    {
        var preview = RegionCode.Preview(new string('x', 1000));
        Assert.Equal(new string('x', 300) + "...", preview);
    }

    /// <summary>
    /// In the "cached yesterday" row the body " de, FR ,Es\n" gives the codes de, fr and es, while
    /// the stored text is only trimmed at its ends and keeps its case and inner spaces. A stored
    /// list therefore has to be split and normalised again when it is read. A null expected list
    /// means that the built-in one must stay.
    /// </summary>
    [Theory]
    [InlineData("cached today", true, "fr,it", TodayText, 200, "de", 0, new[] { "fr", "it" }, "fr,it", "Using cached CMP countries list, since last update was today")]
    [InlineData("cached yesterday", true, "fr,it", Yesterday, 200, " de, FR ,Es\n", 0, new[] { "de", "fr", "es" }, "de, FR ,Es", "CMP countries list updated and saved to PlayerPrefs")]
    [InlineData("server down", true, "fr,it", Yesterday, 500, "", 0, new[] { "fr", "it" }, "fr,it", "Failed to download CMP countries list: HTTP/1.1 500 error")]
    [InlineData("slow", true, "fr,it", Yesterday, 200, "de", 30_000, new[] { "fr", "it" }, "fr,it", "UpdateCountries: manual timeout")]
    [InlineData("empty", false, null, null, 200, "   ", 0, null, null, "Using built-in CMP countries list")]
    [InlineData("offline", false, null, null, 200, "de", 0, null, null, "Can't download CMP countries list, no internet connection, using cached one")]
    public void The_consent_countries_come_from_the_day_cache_the_download_or_the_stored_list(
        string situation, bool reachable, string? stored, string? storedDate, int status, string body, int delayMs, string[]? expected, string? storedAfter, string line)
    {
        (_status, _body, _delayMs) = (status, body, delayMs);
        // Only the offline row switches reachability off. The empty row passes false too, but its
        // situation makes the expression true, so its request is sent and counted.
        using var fixture = new ConsentPlatformFixture(new ConsentPlatformSettings { RegionListHost = "127.0.0.1:" + _port, ReachableOverride = reachable || situation != "offline" });
        fixture.Platform.Settings.RegionListHost = "http://127.0.0.1:" + _port;
        var prefs = fixture.Host.Preferences;
        if (stored is not null)
        {
            prefs.SetString(CmpRegions.PlayerPrefsKeyCodes, stored);
            prefs.SetString(CmpRegions.PlayerPrefsKeyDate, storedDate!);
        }

        var settings = ConsentFixtures.Settings();
        // Taken before the update, because UpdateCountries changes the codes on this same settings
        // object.
        var builtIn = settings.CmpCountryCodes;
        var update = fixture.Host.Run(() => settings.UpdateCountries(fixture.Platform));
        Assert.True(fixture.RunUntil(() => update.IsCompleted, maxFrames: 900));

        Assert.Equal(expected ?? builtIn, settings.CmpCountryCodes);
        Assert.Equal(storedAfter, prefs.HasKey(CmpRegions.PlayerPrefsKeyCodes) ? prefs.GetString(CmpRegions.PlayerPrefsKeyCodes) : null);
        Assert.Contains(UserConsentManager.Prefix + line, fixture.Lines());
        // A failed, empty or timed-out download still costs one request; a list cached today and a
        // missing connection cost none.
        Assert.Equal(situation is "cached today" or "offline" ? 0 : 1, _requests);
    }

    [Fact]
    public void The_built_in_list_has_the_consent_countries_and_matches_codes_as_given_after_the_split()
    {
        using var fixture = new ConsentPlatformFixture();
        var settings = fixture.Host.Run(() => ConsentFixtures.Settings());
        Assert.Equal(34, settings.CmpCountryCodes.Length);
        Assert.Equal(33, settings.GdprRegionCountryCodes.Length);
        Assert.DoesNotContain("br", settings.GdprRegionCountryCodes);
        Assert.True(settings.IsCmpRequiredForCountry("de"));
        Assert.False(settings.IsCmpRequiredForCountry("us"));
        Assert.False(settings.IsCmpRequiredForCountry(null));

        // Split trims and lower-cases each piece but keeps empty ones, so the blank after the last
        // comma becomes a third entry, "". The match for "fr" below works because the list was
        // lower-cased here.
        settings.CmpCountryCodes = CmpRegions.Split(" de,FR, ");
        Assert.Equal(["de", "fr", ""], settings.CmpCountryCodes);
        Assert.True(settings.IsCmpRequiredForCountry("fr"));
    }
}
