using System;
using Engine.Preferences;

namespace UCM;

/// <summary>
/// Where the consent form keeps its TCF answer: the purpose string, "1" or "0" per purpose, purpose n at position n.
/// On the desktop it lives in the player preferences under the key a phone's shared preferences use.
/// </summary>
public sealed class TcfConsentStore
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";

    private readonly IPreferencesStore _prefs;

    public TcfConsentStore(IPreferencesStore prefs) => _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    /// <summary>The stored purpose string; empty when none or unreadable.</summary>
    public string ReadPurposeConsents()
    {
        try
        {
            return _prefs.GetString(PurposeConsentsKey);
        }
        catch (Exception e)
        {
            UserConsentManager.LogError(string.Format(null, "[Firebase Consent Manager] Failed to read {0} from Android SharedPreferences: {1}", PurposeConsentsKey, e.Message));
            return string.Empty;
        }
    }

    public void WritePurposeConsents(string purposes)
    {
        ArgumentNullException.ThrowIfNull(purposes);
        _prefs.SetString(PurposeConsentsKey, purposes);
        _prefs.Save();
    }

    public void Clear()
    {
        _prefs.DeleteKey(PurposeConsentsKey);
        _prefs.Save();
    }
}
