using System;
using System.Globalization;
using Engine.Preferences;

namespace UCM;

/// <summary>
/// The consent state: per-launch flags and statuses, and the answers kept in the player preferences. Every write
/// (also a deletion) is saved at once, so an answer survives a crash right after it.
/// </summary>
public sealed class UserConsentContext
{
    public const string GdprKey = "cons";
    public const string AttKey = "consatt";
    public const string CmpKey = "conscmp";
    public const string VersionKey = "consver";
    public const string TermsPrivacyVersionKey = "constpver";

    public const int CmpConsentUnknown = 0;
    public const int CmpConsentNotRequired = 1;
    public const int CmpConsentRequired = 2;
    public const int CmpConsentObtained = 3;

    /// <summary>Days for which an answered consent form counts as shown.</summary>
    public const double CmpValidDays = 30;

    private readonly IPreferencesStore _prefs;
    private readonly TimeProvider _time;

    public UserConsentContext(Version version, IPreferencesStore prefs, TimeProvider? time = null)
    {
        Version = version ?? throw new ArgumentNullException(nameof(version));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _time = time ?? TimeProvider.System;
    }

    public Version Version { get; }

    public int CmpConsentStatus { get; set; }

    public bool CmpInitializationError { get; set; }

    /// <summary>
    /// The init step has made its decision for this flow (also after a failure); the consent form step waits for it,
    /// so an answer within the last 30 days is seen before a form is loaded.
    /// </summary>
    public bool CmpDecisionMade { get; set; }

    public bool IsGpp { get; set; }

    public bool IsAttShownThisTime { get; private set; }

    public bool IsGdprShownThisTime { get; private set; }

    public bool IsCmpShownThisTime { get; private set; }

    /// <summary>The stored GDPR consent; withdrawing it deletes the key.</summary>
    public bool GdprConsent
    {
        get => _prefs.GetInt(GdprKey) > 0;
        set
        {
            if (value)
            {
                _prefs.SetInt(GdprKey, 1);
            }
            else
            {
                _prefs.DeleteKey(GdprKey);
            }

            _prefs.Save();
        }
    }

    public bool GdprEverAnswered => _prefs.HasKey(GdprKey);

    public bool AttEverAnswered => _prefs.HasKey(AttKey);

    /// <summary>
    /// True while the consent form was answered less than <see cref="CmpValidDays"/> days ago. A value that cannot be
    /// read is deleted, so it is asked again.
    /// </summary>
    public bool CmpEverShown
    {
        get
        {
            var stored = _prefs.GetString(CmpKey);
            if (string.IsNullOrEmpty(stored))
            {
                return false;
            }

            if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var answered))
            {
                _prefs.DeleteKey(CmpKey);
                return false;
            }

            return (_time.GetUtcNow().UtcDateTime - answered).TotalDays < CmpValidDays;
        }
    }

    public void SetAttAnswered() => Write(AttKey, 1);

    /// <summary>Records the answer time in the invariant general form ("12/28/2026 21:30:44").</summary>
    public void SetCmpAnswered() => Write(CmpKey, _time.GetUtcNow().UtcDateTime.ToString(CultureInfo.InvariantCulture));

    public void ResetCmpAnswered()
    {
        _prefs.DeleteKey(CmpKey);
        _prefs.Save();
    }

    public void SaveVersionOfUcmAsCurrent() => Write(VersionKey, Version.ToString());

    public bool IsTermsPrivacyVersionMatch(Version version)
    {
        ArgumentNullException.ThrowIfNull(version);
        var stored = _prefs.GetString(TermsPrivacyVersionKey);
        return !string.IsNullOrEmpty(stored) && stored == version.ToString();
    }

    public void SaveTermsPrivacyVersion(Version version)
    {
        ArgumentNullException.ThrowIfNull(version);
        Write(TermsPrivacyVersionKey, version.ToString());
    }

    public void SetAttShownThisTime() => IsAttShownThisTime = true;

    public void SetGdprShownThisTime() => IsGdprShownThisTime = true;

    public void SetCmpShownThisTime() => IsCmpShownThisTime = true;

    private void Write(string key, int value)
    {
        _prefs.SetInt(key, value);
        _prefs.Save();
    }

    private void Write(string key, string value)
    {
        _prefs.SetString(key, value);
        _prefs.Save();
    }
}
