namespace Engine.Localization;

/// <summary>
/// The service that <see cref="LocalizedString"/> reads from. The shell sets it once at start-up; until then, keys
/// read as themselves.
/// </summary>
public static class Localization
{
    /// <summary>The process-wide translation service, or null before start-up.</summary>
    public static ILocalizationService? Current { get; set; }

    /// <summary>The text of <paramref name="key"/> in the current language, or the key without a service.</summary>
    public static string Translate(string key) => Current?.Translate(key) ?? key;
}
