/*
 * Checks how the consent context keeps its answers in the preferences: the terms consent, the date
 * of the form answer and the saved versions. Each test has its own store file in a temporary
 * folder and a clock fixed at _now, so ages can be worked out exactly. Most values are seeded or
 * read back through the store itself, which pins the stored format as well as the properties.
 */
using System;
using System.IO;
using Engine.Preferences;
using UCM;

namespace Game.Tests.Services.Consent;

public sealed class UserConsentContextTests : IDisposable
{
    private static readonly DateTime _now = new(2026, 12, 28, 21, 30, 44, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("consent-prefs-").FullName;
    private readonly JsonFilePreferencesStore _prefs;

    public UserConsentContextTests() => _prefs = new JsonFilePreferencesStore(Path.Combine(_folder, "playerprefs.json"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each call builds a new context over the same store, so what it reports must come from the
    /// preferences and not from an earlier instance.
    /// </summary>
    private UserConsentContext Context() => new(UserConsentManager.ManagerVersion, _prefs, new FixedTime(_now));

    /// <summary>
    /// Zero counts as an answer but not as consent; only a missing key means that the player was
    /// never asked.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    public void Gdpr_consent_reads_a_positive_integer_and_a_missing_key_as_none(int? stored, bool consent, bool answered)
    {
        if (stored is { } value)
        {
            _prefs.SetInt(UserConsentContext.GdprKey, value);
        }

        Assert.Equal(consent, Context().GdprConsent);
        Assert.Equal(answered, Context().GdprEverAnswered);
    }

    [Fact]
    public void Withdrawing_gdpr_consent_deletes_its_key()
    {
        var context = Context();
        context.GdprConsent = true;
        // A second store reads the same file, which shows that setting the property has already
        // written it to disk.
        Assert.Equal(1, new JsonFilePreferencesStore(Path.Combine(_folder, "playerprefs.json")).GetInt(UserConsentContext.GdprKey));

        context.GdprConsent = false;
        Assert.False(_prefs.HasKey(UserConsentContext.GdprKey));
    }

    /// <summary>
    /// Counted back from 12/28 21:30:44, the answer of 11/29 21:30:45 is one second short of 29
    /// days old and counts, while 11/28 21:30:44 is exactly thirty days old and no longer does. An
    /// expired or empty text stays stored; only one that cannot be parsed is deleted.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("", false, true)]
    [InlineData("12/28/2026 21:30:44", true, true)]
    [InlineData("11/29/2026 21:30:45", true, true)]
    [InlineData("11/28/2026 21:30:44", false, true)]
    [InlineData("28.12.2026 21:30:44", false, false)]
    [InlineData("not a date", false, false)]
    public void Cmp_answer_counts_for_thirty_days_and_an_unreadable_one_is_deleted(string? stored, bool shown, bool kept)
    {
        if (stored is not null)
        {
            _prefs.SetString(UserConsentContext.CmpKey, stored);
        }

        // This read has to come before the key check, because reading the property is what deletes
        // an unreadable value.
        Assert.Equal(shown, Context().CmpEverShown);
        Assert.Equal(kept && stored is not null, _prefs.HasKey(UserConsentContext.CmpKey));
    }

    [Fact]
    public void The_cmp_answer_is_written_in_the_invariant_general_form_and_reads_back()
    {
        var context = Context();
        context.SetCmpAnswered();

        Assert.Equal("12/28/2026 21:30:44", _prefs.GetString(UserConsentContext.CmpKey));
        Assert.True(context.CmpEverShown);
        context.ResetCmpAnswered();
        Assert.False(_prefs.HasKey(UserConsentContext.CmpKey));
    }

    /// <summary>
    /// The stored text is compared, not the version number, so "1.0.0" does not match 1.0.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0.9", false)]
    [InlineData("1.0", true)]
    [InlineData("1.0.0", false)]
    public void The_terms_version_matches_only_the_same_text(string? stored, bool match)
    {
        if (stored is not null)
        {
            _prefs.SetString(UserConsentContext.TermsPrivacyVersionKey, stored);
        }

        Assert.Equal(match, Context().IsTermsPrivacyVersionMatch(new Version(1, 0)));
    }

    [Fact]
    public void Versions_are_saved_as_their_text()
    {
        var context = Context();
        context.SaveVersionOfUcmAsCurrent();
        context.SaveTermsPrivacyVersion(new Version(1, 0));

        Assert.Equal("6.2.1", _prefs.GetString(UserConsentContext.VersionKey));
        Assert.Equal("1.0", _prefs.GetString(UserConsentContext.TermsPrivacyVersionKey));
    }

    private sealed class FixedTime(DateTime now) : TimeProvider
    {
        /// <summary>
        /// The time must be of UTC kind: a DateTimeOffset made from any other kind takes the
        /// machine's local offset, and the expected dates would shift.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(now);
    }
}
