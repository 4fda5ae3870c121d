/*
 * Checks what the AppMetrica, Facebook, AppsFlyer and Firebase adapters hand to their SDKs.
 * AnalyticsRig wires the adapters to local SDKs that record calls as JSON lines with "sdk",
 * "call", "event" and "parameters". A test sets up the rig, calls InitializeAdapters, reports
 * something and reads the lines back, as exact text with Raw or parsed with Lines. Work that takes
 * time, such as activation or a dependency check, moves on only when the test runs host frames.
 * The last tests cover the tester flag and the handling of account keys.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Ostrell.QATools;
using Veltaro.Analytics.AppMetrica;
using Veltaro.Analytics.AppsFlyer;
using Veltaro.Analytics.Firebase;
using Veltaro.Analytics.Local;
using Veltaro.DisposableActions;

namespace Game.Tests.Services.Analytics;

public sealed class AnalyticsAdapterTests
{
    /// <summary>
    /// One value of each kind the SDKs treat differently: text, whole number, fraction and flag.
    /// AppsFlyer gets 4 as "4" and true as "True", while Firebase keeps the number and turns just
    /// the flag into text.
    /// </summary>
    private static Dictionary<string, object> LevelFinish() => new(StringComparer.Ordinal)
    {
        ["result"] = "win",
        ["wave"] = 4,
        ["time"] = 1.5f,
        ["first"] = true,
    };

    // One event with general parameters, as each SDK receives it: AppMetrica adds the tester flag, Facebook takes the
    // map as it is, AppsFlyer only texts, Firebase only the event's own parameters, typed.
    [Theory]
    [InlineData("AppMetrica", """{"sdk":"AppMetrica","call":"event","event":"level_finish","parameters":{"result":"win","wave":4,"time":1.5,"first":true,"user_id":"u-7","level":7,"is_tester":"true"}}""")]
    [InlineData("Facebook", """{"sdk":"Facebook","call":"event","event":"level_finish","parameters":{"result":"win","wave":4,"time":1.5,"first":true,"user_id":"u-7","level":7}}""")]
    [InlineData("AppsFlyer", """{"sdk":"AppsFlyer","call":"event","event":"level_finish","parameters":{"result":"win","wave":"4","time":"1.5","first":"True","user_id":"u-7","level":"7"}}""")]
    [InlineData("Firebase", """{"sdk":"Firebase","call":"event","event":"level_finish","parameters":{"result":"win","wave":4,"time":1.5,"first":"True"}}""")]
    public void Each_adapter_hands_its_sdk_the_event_as_that_sdk_takes_it(string sdk, string expected)
    {
        using var rig = new AnalyticsRig(new AnalyticsSdkSettings { IsTester = true });
        // General parameters are set on the rig, apart from the event, so the expected lines show
        // which SDKs have them merged in.
        rig.General.Values["user_id"] = "u-7";
        rig.General.Values["level"] = 7;
        rig.InitializeAdapters();

        rig.Report("level_finish", LevelFinish());

        // Compared as text, so the order of the parameters and the number of lines count too.
        Assert.Equal([expected], rig.Raw(sdk, "event"));
    }

    [Fact]
    public void The_tester_flag_reaches_appsflyer_additional_data_and_purchases_and_firebase_default_parameters()
    {
        // The purchase connector is switched on because its additional parameters are read below.
        using var rig = new AnalyticsRig(
            new AnalyticsSdkSettings { IsTester = true },
            appsFlyer: new AppsFlyerConfig { UseAppsFlyerPurchaseConnector = true });
        rig.InitializeAdapters();

        Assert.Equal("""{"sdk":"AppsFlyer","call":"additional_data","parameters":{"is_tester":"true"}}""", rig.Raw("AppsFlyer", "additional_data").Single());
        Assert.Equal("""{"sdk":"Firebase","call":"default_parameters","parameters":{"is_tester":"true"}}""", rig.Raw("Firebase", "default_parameters").Single());
        var sdk = rig.Container.Resolve<LocalAppsFlyerSdk>();
        // A callback the adapter gave to the SDK. It must build a new map per call, so a caller
        // that changes one map does not affect the next.
        var first = sdk.PurchaseAdditionalParameters()!;
        Assert.Equal(new Dictionary<string, string> { ["is_tester"] = "true" }, first);
        Assert.NotSame(first, sdk.PurchaseAdditionalParameters());
        Assert.Equal("cuid-1", (string?)rig.Lines("AppsFlyer", "customer_user_id").Single()["parameters"]!["id"]);
        Assert.True(rig.AppsFlyer.IsInitialized && rig.Firebase.IsInitialized);
    }

    [Fact]
    public void AppMetrica_drops_events_before_its_set_up_queues_them_until_activation_then_sends_one_a_frame()
    {
        // The activation takes 0.5 s, which opens a window between set-up and activation in which
        // events are queued. "b" is configured as forced to check the flush.
        using var rig = new AnalyticsRig(new AnalyticsSdkSettings { AppMetricaActivationDelay = 0.5f }, new AppMetricaConfig { ForcedEvents = ["b"] });
        // Reported before set-up, so it is dropped and not queued. The pause that follows is not
        // passed on either, which the single "pause_session" line further down confirms.
        rig.Report("lost", new Dictionary<string, object>());
        rig.Host.Run(rig.AppMetrica.OnPause);
        rig.InitializeAdapters();
        rig.Report("a", new Dictionary<string, object>());
        rig.Report("b", new Dictionary<string, object>());
        rig.Report("c", new Dictionary<string, object>());
        Assert.Equal(3, rig.AppMetrica.QueuedEvents);

        var sdk = rig.Container.Resolve<LocalAppMetricaSdk>();
        var sent = new List<(string Event, int Frame)>();
        // The limit of 120 frames makes a queue that never empties fail the asserts instead of
        // hanging the test.
        while (rig.AppMetrica.QueuedEvents > 0 && rig.Host.Time.FrameCount < 120)
        {
            rig.Host.RunFrame();
            var events = rig.Lines("AppMetrica", "event");
            if (events.Count > sent.Count)
            {
                // Looks at the lines this frame added: more than one would mean the queue was
                // emptied in a burst.
                Assert.Single(events.Skip(sent.Count));
                sent.Add(((string)events[^1]["event"]!, rig.Host.Time.FrameCount));
                Assert.True(sdk.IsActivated);
            }
        }

        Assert.Equal(["a", "b", "c"], sent.Select(s => s.Event));
        // Pairs each event with the one after it and compares frame numbers: sent in frames 31, 32
        // and 33, for example, they give 1 and 1, so no frame was skipped.
        Assert.Equal([1, 1], sent.Zip(sent.Skip(1), (x, y) => y.Frame - x.Frame));
        Assert.True(sent[0].Frame >= 30, "the first queued event waits for the activation");

        // With the queue empty and the SDK active an event goes out inside the report; a forced one flushes.
        rig.Report("d", new Dictionary<string, object>());
        Assert.Equal("d", (string)rig.Lines("AppMetrica", "event")[^1]["event"]!);
        Assert.DoesNotContain(rig.Lines("AppMetrica"), l => (string?)l["event"] == "lost");
        // Joins call and event name into one text, such as "eventb"; calls without an event keep
        // their plain name. Positions in this list then show the order of the calls.
        var calls = rig.Lines("AppMetrica").Select(l => (string)l["call"]! + (string?)l["event"]).ToList();
        // The flush has to come right after the forced event, before "c" is sent.
        Assert.Equal(calls.IndexOf("eventb") + 1, calls.IndexOf("send_events_buffer"));
        // The session is resumed once the SDK is active, not at set-up.
        Assert.True(calls.IndexOf("resume_session") > calls.IndexOf("activate"));
        // The tester flag was left at its default, and it is sent as the text "false", not left
        // out.
        Assert.Equal("false", (string)rig.Lines("AppMetrica", "event")[0]["parameters"]!["is_tester"]!);

        rig.Host.Run(rig.AppMetrica.OnPause);
        rig.Host.Run(rig.AppMetrica.OnUnpause);
        // After activation pause and unpause do reach the SDK, in this order.
        Assert.Equal(["pause_session", "resume_session"], rig.Lines("AppMetrica").TakeLast(2).Select(l => (string)l["call"]!));
        Assert.Single(rig.Lines("AppMetrica", "pause_session"));

        // Exceptions logged once it runs are reported as errors; other log lines are not.
        rig.Host.Log.Warning("just a warning");
        rig.Host.Log.Exception(new InvalidOperationException("boom"));
        // Single also proves that the warning logged before the exception made no error line.
        Assert.Equal("boom", (string)rig.Lines("AppMetrica", "error").Single()["parameters"]!["message"]!);
    }

    [Theory]
    [InlineData(true, "level_start", false)]
    [InlineData(true, "af_level_start", true)]
    [InlineData(false, "level_start", true)]
    public void The_appsflyer_filter_lets_only_its_prefix_through(bool filter, string name, bool sent)
    {
        // With the filter on, "level_start" is held back and "af_level_start" passes; with it off
        // the prefix does not matter.
        using var rig = new AnalyticsRig(appsFlyer: new AppsFlyerConfig { IsEnableCustomEventFilter = filter });
        rig.InitializeAdapters();

        rig.Report(name, new Dictionary<string, object>());

        Assert.Equal(sent, rig.Lines("AppsFlyer", "event").Any());
        // The filter belongs to AppsFlyer alone: Firebase receives the event in all three cases.
        Assert.Single(rig.Lines("Firebase", "event"));
    }

    /// <summary>
    /// The product type is compared without regard to case, as the "subSCRIPTION" row shows. With
    /// SendPurchaseEvent off even a consumable is not sent.
    /// </summary>
    [Theory]
    [InlineData("Consumable", true, true)]
    [InlineData("NonConsumable", true, true)]
    [InlineData("Subscription", true, false)]
    [InlineData("subSCRIPTION", true, false)]
    [InlineData("Consumable", false, false)]
    public void An_appsflyer_purchase_is_sent_without_its_receipt_unless_a_subscription_or_switched_off(string productType, bool sendPurchase, bool sent)
    {
        using var rig = new AnalyticsRig(appsFlyer: new AppsFlyerConfig { SendPurchaseEvent = sendPurchase });
        rig.InitializeAdapters();

        // The receipt is passed in on purpose: the exact line expected below has no place for it,
        // so a leak into the event would fail the comparison. The quantity "1" is added by the
        // adapter.
        rig.Host.Run(() => rig.AppsFlyer.LogInAppPurchase("com.veltaro.coins", "Coins", "EUR", "4.99", "t-1", "secret-receipt", "shop", productType));

        var lines = rig.Raw("AppsFlyer", "event");
        Assert.Equal(sent ? 1 : 0, lines.Count);
        if (sent)
        {
            Assert.Equal(
                """{"sdk":"AppsFlyer","call":"event","event":"af_purchase","parameters":{"af_content_id":"com.veltaro.coins","af_content":"Coins","af_currency":"EUR","af_revenue":"4.99","af_transaction_id":"t-1","af_quantity":"1","inapp_source":"shop"}}""",
                lines[0]);
        }
    }

    [Fact]
    public void Ad_revenue_reaches_appsflyer_and_firebase_as_each_takes_it()
    {
        // Custom events are switched off to show that revenue events still go out; the other
        // switch adds the second event, "purchase".
        using var rig = new AnalyticsRig(firebase: new FirebaseConfig { SendPurchaseEventOnSendAdRevenue = true, SendCustomEvents = false });
        rig.InitializeAdapters();

        rig.Host.Run(() =>
        {
            rig.AppsFlyer.SendAdRevenue("Applovin MAX", 0.25, "AdMob", "unit-1", "Revive_Implicit", "rewarded", "DE");
            rig.Firebase.SendAdRevenue("Applovin MAX", 0.25, "AdMob", "unit-1", "Revive_Implicit", "rewarded", "DE");
        });

        // AppsFlyer gets network and placement in lower case and its own spelling of the mediation
        // name. Firebase below keeps the texts as given and receives no placement.
        Assert.Equal(
            """{"sdk":"AppsFlyer","call":"ad_revenue","parameters":{"monetization_network":"admob","mediation_network":"ApplovinMax","currency":"USD","revenue":0.25,"ad_unit":"unit-1","ad_type":"rewarded","placement":"revive_implicit","location":"DE"}}""",
            rig.Raw("AppsFlyer", "ad_revenue").Single());
        Assert.Equal(
            [
                """{"sdk":"Firebase","call":"event","event":"ad_impression","parameters":{"ad_platform":"Applovin MAX","ad_source":"AdMob","ad_unit_name":"unit-1","ad_format":"rewarded","value":0.25,"currency":"USD","country":"DE"}}""",
                """{"sdk":"Firebase","call":"event","event":"purchase","parameters":{"networkName":"AdMob","adUnitIdentifier":"unit-1","value":0.25,"currency":"USD","location":"DE"}}""",
            ],
            rig.Raw("Firebase", "event"));
        Assert.Contains(rig.Host.Log.Captured!.Entries, e => e.Message.StartsWith("[AppsFlyer] Sending ad revenue event:", StringComparison.Ordinal));
    }

    [Fact]
    public void Firebase_sets_each_general_parameter_as_a_user_property_once_per_text_with_user_id_as_cuid()
    {
        // The limit of 10 applies to event values: the 16 letters below become 7 letters and three
        // dots. User properties have a limit of their own, 36, so the 40 letters of "segment"
        // become 33 and three dots.
        using var rig = new AnalyticsRig(firebase: new FirebaseConfig { MaxEventParameterValueLength = 10 });
        rig.InitializeAdapters();
        var forty = new string('x', 40);
        rig.General.Values["user_id"] = "u-7";
        rig.General.Values["segment"] = forty;
        // A null value is set as a null property, and once, like any other.
        rig.General.Values["absent"] = null!;

        rig.Report("one", new Dictionary<string, object> { ["long"] = "abcdefghijklmnop", ["id"] = 5L, ["ratio"] = 0.5 });
        // Nothing changed since the first event, so this report sets no property again; the third
        // one sets just the changed user id.
        rig.Report("two", new Dictionary<string, object>());
        rig.General.Values["user_id"] = "u-8";
        rig.Report("three", new Dictionary<string, object>());

        // On these lines "event" carries the name of the property, and "user_id" appears there as
        // "cuid".
        var properties = rig.Lines("Firebase", "user_property").Select(l => ((string)l["event"]!, (string?)l["parameters"]!["value"])).ToList();
        Assert.Equal([("cuid", "u-7"), ("segment", new string('x', 33) + "..."), ("absent", null), ("cuid", "u-8")], properties);
        // The whole number and the fraction stay numbers; shortening touches just the text.
        Assert.Equal("""{"long":"abcdefg...","id":5,"ratio":0.5}""", rig.Lines("Firebase", "event")[0]["parameters"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// A text that fits is returned as it is. For 7 letters and a maximum of 6, three letters and
    /// three dots remain. With a maximum of 3 or less there is no room for dots beside letters, so
    /// the text is simply cut, down to nothing at 0.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 6, "abcdef")]
    [InlineData("abcdefg", 6, "abc...")]
    [InlineData("abcdefg", 3, "abc")]
    [InlineData("abcdefg", 2, "ab")]
    [InlineData("abcdefg", 0, "")]
    public void Firebase_shortens_a_text_to_its_maximum_with_an_ellipsis_where_there_is_room(string text, int max, string expected) =>
        Assert.Equal(expected, FirebaseAnalyticsAdapter.Shorten(text, max));

    [Fact]
    public void Firebase_waits_for_its_dependencies_and_without_them_stays_uninitialised_yet_hands_events_on()
    {
        using var rig = new AnalyticsRig(new AnalyticsSdkSettings { FirebaseDependencyDelay = 0.2f, FirebaseDependencyStatus = "UnavailableMissing" });
        // The rig returns one task per adapter in a fixed order, and Firebase's is at index 3; a
        // change of that order would make this test look at another adapter.
        var firebase = rig.InitializeAdapters()[3];
        Assert.False(firebase.IsCompleted);
        rig.Host.RunFrames(30);

        // Missing dependencies do not fault the task, so the start-up that awaits it can go on;
        // the adapter shows the outcome through IsInitialized.
        Assert.True(firebase.IsCompletedSuccessfully);
        Assert.False(rig.Firebase.IsInitialized);
        // The default parameters are skipped without the dependencies, but events are still handed
        // on.
        Assert.Empty(rig.Lines("Firebase", "default_parameters"));
        rig.Report("still", new Dictionary<string, object>());
        Assert.Single(rig.Lines("Firebase", "event"));
    }

    [Fact]
    public void AppsFlyer_conversion_data_reaches_the_listener_and_the_adapter_after_start()
    {
        // The local SDK delivers this JSON as its conversion data, and GetConversionData in the
        // adapter's configuration asks for it.
        using var rig = new AnalyticsRig(
            new AnalyticsSdkSettings { ConversionDataJson = """{"af_status":"Non-organic","media_source":"tiktok","campaign":"c1"}""" },
            appsFlyer: new AppsFlyerConfig { GetConversionData = true });
        var raised = 0;
        rig.AppsFlyer.OnConversionDataSuccess.AddListener(() => raised++);
        rig.InitializeAdapters();
        // The data comes in a later frame, so right after set-up the value is still null.
        Assert.Null(rig.AppsFlyer.GetConversionData("media_source"));

        rig.Host.RunFrames(2);

        Assert.Equal(1, raised);
        Assert.Equal("tiktok", rig.AppsFlyer.GetConversionData("media_source"));
        // An unknown key reads as null and does not throw.
        Assert.Null(rig.AppsFlyer.GetConversionData("missing"));
    }

    [Fact]
    public void The_tester_flag_is_resolved_once_applied_to_any_map_and_a_failure_reads_as_not_a_tester()
    {
        var calls = 0;
        // The callback counts its calls and returns true. Both properties are read below while the
        // count stays at 1, so the answer is kept after the first call.
        var qa = new QAIdentity(() => ++calls > 0);
        Assert.Equal(("true", true), (qa.IsTesterString, qa.IsTester));
        Assert.Equal(1, calls);

        // A null map is accepted and a new one comes back. A flag that is already in the map, as
        // on the next line, is overwritten.
        Assert.Equal(new Dictionary<string, string> { ["is_tester"] = "true" }, qa.ApplyToParameters((Dictionary<string, string>?)null));
        Assert.Equal("true", qa.ApplyToParameters(new Dictionary<string, object> { ["is_tester"] = "x" })["is_tester"]);
        Assert.Single(qa.CreateParametersWithIdentity<object>());
        // Maps can hold text or objects; another value type is refused with its runtime name,
        // "Int32", in the message.
        var error = Assert.Throws<ArgumentException>(() => qa.CreateParametersWithIdentity<int>());
        Assert.Equal("Unsupported value type 'Int32'. Use string or object.", error.Message);

        // An exception from the callback is swallowed and counts as "not a tester".
        Assert.Equal("false", new QAIdentity(() => throw new InvalidOperationException("no bridge")).IsTesterString);
        // Load takes the lookup of the variables as a function, so the environment stays
        // untouched. An absent value and the unreadable "maybe" both read as false.
        Assert.False(AnalyticsSdkSettings.Load(_ => null).IsTester);
        Assert.True(AnalyticsSdkSettings.Load(name => name == AnalyticsSdkSettings.TesterVariable ? "true" : null).IsTester);
        Assert.False(AnalyticsSdkSettings.Load(name => name == AnalyticsSdkSettings.TesterVariable ? "maybe" : null).IsTester);
    }

    [Fact]
    public void The_account_keys_reach_the_sdks_from_the_settings_but_never_the_file()
    {
        // Distinct texts that can be searched for in the output, so one that slips into a line or
        // a log message is found.
        using var rig = new AnalyticsRig(new AnalyticsSdkSettings { AppMetricaApiKey = "key-metrica-123", AppsFlyerDevKey = "key-flyer-456", AppsFlyerAppId = "app-789" });
        rig.InitializeAdapters();
        rig.Host.Run(() => rig.Container.Resolve<LocalAppsFlyerSdk>().UpdateServerUninstallToken("push-token-abc"));

        // Searches the raw file instead of parsed lines, so a key is found in whatever field it
        // might be.
        var file = System.IO.File.ReadAllText(rig.SinkPath);
        Assert.DoesNotContain("key-metrica-123", file, StringComparison.Ordinal);
        Assert.DoesNotContain("key-flyer-456", file, StringComparison.Ordinal);
        Assert.DoesNotContain("push-token-abc", file, StringComparison.Ordinal);
        // The file records that a key was set, as a flag, which still lets a missing key be
        // noticed.
        Assert.True((bool)rig.Lines("AppMetrica", "activate").Single()["parameters"]!["api_key_set"]!);
        Assert.True((bool)rig.Lines("AppsFlyer", "init").Single()["parameters"]!["dev_key_set"]!);
        // The call itself is recorded, but without the token.
        Assert.Single(rig.Lines("AppsFlyer", "uninstall_token"));
        // The log is held to the same rule; "key-" is the start shared by the two keys.
        Assert.DoesNotContain(rig.Host.Log.Captured!.Entries, e => e.Message.Contains("key-", StringComparison.Ordinal) || e.Message.Contains("push-token", StringComparison.Ordinal));
    }
}
