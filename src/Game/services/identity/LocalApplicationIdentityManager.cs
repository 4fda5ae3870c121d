using System;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Preferences;

namespace Veltaro.Identity;

/// <summary>
/// An identity made once on this device and kept in the preferences; stands in until the advertising identity
/// exists. Known from construction.
/// </summary>
public sealed class LocalApplicationIdentityManager : IApplicationIdentityManager
{
    public const string PreferencesKey = "ApplicationIdentity/CUID";

    private const int Length = 12;

    public LocalApplicationIdentityManager(IPreferencesStore preferences, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(random);
        var stored = preferences.GetString(PreferencesKey);
        if (string.IsNullOrEmpty(stored))
        {
            stored = Make(random.Seed);
            preferences.SetString(PreferencesKey, stored);
            preferences.Save();
        }

        CUID = stored;
    }

    public string? CUID { get; }

    // From the run's seed but not from its stream: the game's draws stay as they were, and two runs of one seed draw
    // the same picture, while a device's first unseeded run gets a seed of its own.
    private static string Make(int seed)
    {
        var random = new RandomSource(seed ^ 0x5EED1D);
        var text = new StringBuilder(Length);
        for (var i = 0; i < Length; i++)
        {
            text.Append(random.Range(0, 16).ToString("x", CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
