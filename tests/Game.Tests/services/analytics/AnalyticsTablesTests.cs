/*
 * Checks how analytics texts are chosen, how the stopwatch rounds, and how AppsFlyer conversion
 * data becomes user properties. The first two tests call the name tables and Stopwatch directly.
 * The last one hands a conversion JSON to AppsFlyerCallbackListener, runs the forwarding step, and
 * reads the properties and the fetch count from a RemoteConfigFixture.
 */
using System.Threading.Tasks;
using Game.Analytics;
using Game.Meta.Levels;
using Game.Tests.Config.Remote;
using Veltaro.Analytics;
using Veltaro.Analytics.AppsFlyer;

namespace Game.Tests.Services.Analytics;

/// <summary>The analytics name tables, the stopwatch's rounding and the media-source forwarding.</summary>
public sealed class AnalyticsTablesTests
{
    /// <summary>
    /// The reasons "implicit" and "skip_ticket_consume" leave the bare place, and an empty or null
    /// side drops the underscore. Attributes can hold only constants, so the flag tells whether to
    /// build a Placement or pass null.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, "")]
    [InlineData("shop", "implicit", true, "shop")]
    [InlineData("shop", "skip_ticket_consume", true, "shop")]
    [InlineData("", "daily_gift", true, "daily_gift")]
    [InlineData("shop", "daily_gift", true, "shop_daily_gift")]
    [InlineData("shop", null, true, "shop")]
    public void The_advertisement_placement_name_joins_place_and_reason_unless_the_reason_is_implicit(string? place, string? reason, bool present, string expected) =>
        Assert.Equal(expected, AdPlacementName.From(present ? new Placement(place, reason) : null));

    [Fact]
    public void Level_modes_and_results_have_their_texts_and_the_stopwatch_rounds_down()
    {
        Assert.Equal(("core", "classic"), (LevelModeStrings.GameMode(LevelMode.Classic), LevelModeStrings.PlayMode(LevelMode.Classic)));
        Assert.Equal(("hard", "hard"), (LevelModeStrings.GameMode(LevelMode.Hard), LevelModeStrings.PlayMode(LevelMode.Hard)));
        // No result has no text at all: null, not "none".
        Assert.Null(FinishResultStrings.ToText(Game.Flow.FinishResult.None));
        Assert.Equal("game_closed", FinishResultStrings.ToText(Game.Flow.FinishResult.GameClosed));

        var changes = 0;
        var stopwatch = new Stopwatch { Key = "stage", Time = 61.7f, Changed = () => changes++ };
        // 61.7 gives 61, where rounding to the nearest would give 62.
        Assert.Equal(61, stopwatch.GetRoundedTime());
        stopwatch.Restart();
        stopwatch.Stop();
        // Restart and Stop together notify twice; reading the rounded time adds nothing.
        Assert.Equal((0f, false, 2), (stopwatch.Time, stopwatch.IsActive, changes));
    }

    [Theory]
    [InlineData(null, "organic", "None", 0)] // no conversion data yet: organic, no forced fetch
    [InlineData("{\"af_status\":\"Non-organic\",\"media_source\":\"some_network\",\"campaign\":\"spring\"}", "some_network", "spring", 1)]
    [InlineData("{\"af_status\":\"Organic\",\"media_source\":\"x\",\"campaign\":\"spring\"}", "organic", null, 1)]
    public async Task The_media_source_reaches_the_user_properties_with_the_organic_fallback(string? conversion, string source, string? company, int forced)
    {
        using var fixture = new RemoteConfigFixture();
        await fixture.Service.InitializeWithFirebaseAsync(null);
        // Taken after the service is set up, so only fetches caused by the forwarding are counted.
        var fetches = fixture.Sdk.FetchCount;
        var listener = new AppsFlyerCallbackListener();
        if (conversion is not null)
        {
            ((IAppsFlyerConversionDataReceiver)listener).OnConversionDataSuccess(conversion);
        }

        await new MediaSourceAppsFlyerConversionToFirebase(listener, fixture.Service).Initialize();

        // An "Organic" status outweighs the network named beside it: media_source "x" still
        // arrives as "organic", and its campaign is not sent.
        Assert.Equal(source, fixture.UserProperties.UserProperties["media_source"]);
        // A missing key becomes null here, which keeps it apart from the text "None" expected
        // without conversion data.
        Assert.Equal(company, fixture.UserProperties.UserProperties.TryGetValue("media_company", out var value) ? value : null);
        Assert.Equal(fetches + forced, fixture.Sdk.FetchCount);
    }
}
