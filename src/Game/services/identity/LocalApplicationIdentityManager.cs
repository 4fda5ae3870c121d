using System;
using System.Globalization;
using Engine.Preferences;

namespace Veltaro.Identity;

/// <summary>
/// An identity made once on this device and kept in the preferences; stands in until the advertising identity
/// exists. Known from construction.
/// </summary>
public sealed class LocalApplicationIdentityManager : IApplicationIdentityManager
{
    public const string PreferencesKey = "ApplicationIdentity/CUID";

    public LocalApplicationIdentityManager(IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var stored = preferences.GetString(PreferencesKey);
        if (string.IsNullOrEmpty(stored))
        {
            // An identity must differ between devices, so it does not come from the run's seeded random source.
            stored = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture)[..12];
            preferences.SetString(PreferencesKey, stored);
            preferences.Save();
        }

        CUID = stored;
    }

    public string? CUID { get; }
}
