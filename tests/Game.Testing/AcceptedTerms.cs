using System;
using System.IO;
using Engine.Core;
using Engine.Preferences;
using UCM;

namespace Game.Testing;

/// <summary>
/// A player who accepted the shipped terms before: sessions that are not about the consent flow start straight
/// into the game instead of waiting on the terms window.
/// </summary>
public static class AcceptedTerms
{
    /// <summary>The terms version of the packaged consent settings.</summary>
    public static readonly Version ShippedVersion = new(1, 0);

    public static void Seed(IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(UserConsentContext.GdprKey, 1);
        preferences.SetString(UserConsentContext.TermsPrivacyVersionKey, ShippedVersion.ToString());
        preferences.Save();
    }

    /// <summary>The same for a game process that will start over <paramref name="dataDirectory"/>.</summary>
    public static void SeedFolder(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        Seed(new JsonFilePreferencesStore(Path.Combine(dataDirectory, EngineHost.PreferencesFileName)));
    }
}
