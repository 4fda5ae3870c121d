using System;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Preferences;

namespace Veltaro.Identity;

/// <summary>
/// The desktop's identity provider: an id made once on this device and kept in the preferences, given at once.
/// </summary>
public sealed class LocalIdentityProvider(IPreferencesStore preferences, RandomSource random, LocalIdentityMode mode = LocalIdentityMode.Answer)
{
    public const string PreferencesKey = "ApplicationIdentity/CUID";

    /// <summary>The message of the "error" mode.</summary>
    public const string ErrorMessage = "Identity provider unavailable";

    private const int Length = 12;

    public LocalIdentityMode Mode { get; set; } = mode;

    public void GetAppId(IIdentityCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        switch (Mode)
        {
            case LocalIdentityMode.Error:
                callback.OnError(ErrorMessage);
                break;
            case LocalIdentityMode.NeverAnswers:
                break;
            default:
                callback.OnSuccess(StoredOrNew(preferences, PreferencesKey, random.Seed));
                break;
        }
    }

    /// <summary>The id under <paramref name="key"/>, made and saved first when there is none.</summary>
    public static string StoredOrNew(IPreferencesStore preferences, string key, int seed)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var stored = preferences.GetString(key);
        if (!IdentityIds.IsValid(stored))
        {
            stored = Make(seed ^ key.Length);
            preferences.SetString(key, stored);
            preferences.Save();
        }

        return stored!;
    }

    // From the run's seed but not from its stream: the game's draws stay as they were, and two runs of one seed draw
    // the same picture, while a device's first unseeded run gets a seed of its own.
    private static string Make(int seed)
    {
        var random = new RandomSource(seed ^ 0x5EED1D);
        var text = new StringBuilder(Length);
        while (!IdentityIds.IsValid(text.ToString()))
        {
            text.Clear();
            for (var i = 0; i < Length; i++)
            {
                text.Append(random.Range(0, 16).ToString("x", CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }
}
