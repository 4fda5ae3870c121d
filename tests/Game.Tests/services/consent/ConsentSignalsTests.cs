/*
 * Checks how stored purpose strings become the four Firebase consent signals, and what happens to
 * signals while Firebase is starting, never starts, has failed or is absent. Tests build their own
 * fixtures, so the start-up delay and status can differ from case to case. Signals enter through
 * ApplyConsentFromUmp, which reads the stored string, or directly through SetConsentSignals;
 * retries then depend on the frames run by the fixture.
 */
using System.Linq;
using UCM;
using Veltaro.Analytics.Firebase;

namespace Game.Tests.Services.Consent;

public sealed class ConsentSignalsTests
{
    private const string Tag = UserConsentManager.Prefix + "[Firebase Consent Manager] ";

    /// <summary>
    /// Analytics, ad storage and ad user data follow the first purpose alone, while personalisation
    /// needs the first and the fourth: "1001" grants all four, "1110" lacks the fourth, and
    /// "0111111111" grants nothing although its fourth is 1. A string that is too short counts as
    /// not granted beyond its end, so "1" gives three signals.
    /// </summary>
    [Theory]
    [InlineData("1111111111", true, true, true, true)]
    [InlineData("1110", true, true, true, false)]
    [InlineData("0111111111", false, false, false, false)]
    [InlineData("1", true, true, true, false)]
    [InlineData("1001", true, true, true, true)]
    public void The_stored_purposes_give_the_four_signals(string purposes, bool analytics, bool adStorage, bool adUserData, bool personalisation)
    {
        using var fixture = new ConsentPlatformFixture();
        fixture.RunSeconds(0.1f);
        fixture.Platform.Tcf.WritePurposeConsents(purposes);

        fixture.Host.Run(fixture.Platform.Firebase.ApplyConsentFromUmp);

        Assert.Equal(
            new[] { analytics, adStorage, adUserData, personalisation }.Select(g => g ? ConsentStatus.Granted : ConsentStatus.Denied),
            new[] { ConsentType.AnalyticsStorage, ConsentType.AdStorage, ConsentType.AdUserData, ConsentType.AdPersonalization }.Select(t => fixture.Firebase!.Consent![t]));
        var (p1, p4) = FirebaseConsentManager.ParsePurposes(purposes);
        Assert.Contains($"{Tag}IABTCF_PurposeConsents: {purposes}, purpose1={p1}, purpose4={p4}", fixture.Lines());
        Assert.Contains(Tag + "Analytics collection enabled: True", fixture.Lines());
    }

    [Fact]
    public void An_empty_purpose_string_leaves_the_signals_as_they_were()
    {
        using var fixture = new ConsentPlatformFixture();
        // Firebase has to be up first; otherwise the missing signals could be put down to its
        // start-up instead of the empty string.
        fixture.RunSeconds(0.1f);

        fixture.Host.Run(fixture.Platform.Firebase.ApplyConsentFromUmp);

        Assert.Null(fixture.Firebase!.Consent);
        Assert.Contains(Tag + "IABTCF_PurposeConsents is empty, skipping consent apply.", fixture.Lines());
    }

    [Fact]
    public void While_Firebase_starts_the_signals_wait_and_are_retried_once_a_second()
    {
        using var fixture = new ConsentPlatformFixture(firebaseDelay: 3f);
        var firebase = fixture.Platform.Firebase;

        fixture.Host.Run(() => firebase.SetConsentSignals(true, false, true, false));
        Assert.True(firebase.HasPendingConsent);
        fixture.RunSeconds(5f);

        Assert.Equal((true, false, true, false), firebase.Applied);
        // With a 3 s start-up and one retry a second, the retry that succeeds is the third or the
        // fourth, depending on which frame each falls.
        Assert.InRange(firebase.RetryAttempts, 3, 4);
        // The two counts agree for different reasons. With three retries, the first call and two
        // failed retries log "not yet initialized", and all three retries log that they are
        // applying.
        Assert.Equal(firebase.RetryAttempts, fixture.Count(Tag + "Firebase not yet initialized. Will retry automatically."));
        Assert.Equal(firebase.RetryAttempts, fixture.Count(Tag + "Applying pending consent after Firebase init."));
        Assert.Equal(ConsentStatus.Denied, fixture.Firebase!.Consent![ConsentType.AdStorage]);
        Assert.Contains(Tag + "Consent signals applied: analytics=True adStorage=False adUserData=True adPersonalization=False", fixture.Lines());
    }

    [Fact]
    public void Signals_that_Firebase_never_takes_are_dropped_after_a_minute()
    {
        using var fixture = new ConsentPlatformFixture(firebaseDelay: 1000f);
        fixture.Host.Run(() => fixture.Platform.Firebase.SetConsentSignals(true, true, true, true));

        // Two seconds past the one-minute limit but far short of the 1000 s delay, so giving up is
        // the only way the wait can end.
        fixture.RunSeconds(62f);

        Assert.False(fixture.Platform.Firebase.HasPendingConsent);
        Assert.Equal(FirebaseConsentManager.MaxRetryAttempts, fixture.Platform.Firebase.RetryAttempts);
        Assert.Equal(1, fixture.Count(Tag + "Gave up waiting for Firebase after 60s."));
        Assert.Null(fixture.Firebase!.Consent);
    }

    [Fact]
    public void Without_Firebase_or_after_its_failed_start_nothing_is_applied()
    {
        // A block, so that the first fixture is disposed before the second one is built.
        using (var missing = new ConsentPlatformFixture(withFirebase: false))
        {
            missing.Host.Run(() => missing.Platform.Firebase.SetConsentSignals(true, true, true, true));
            Assert.Contains(Tag + "Firebase.Analytics.FirebaseAnalytics type not found in loaded assemblies.", missing.Lines());
            Assert.Contains(Tag + "Firebase not found!", missing.Lines());
        }

        using var failed = new ConsentPlatformFixture(firebaseStatus: "UnavailableOther");
        // The failed status is known only once a frame has run; signals sent before that would be
        // held as pending instead of refused.
        failed.RunSeconds(0.1f);
        failed.Host.Run(() => failed.Platform.Firebase.SetConsentSignals(true, true, true, true));
        Assert.Contains(failed.Lines(), l => l.StartsWith(Tag + "FirebaseAnalytics failed to initialize earlier in this session, consent cannot be applied: ", System.StringComparison.Ordinal));
        Assert.False(failed.Platform.Firebase.HasPendingConsent);
    }
}
