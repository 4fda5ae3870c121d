using Engine.Core;

namespace Engine.Localization;

/// <summary>
/// The service that <see cref="LocalizedString"/> reads from, one per engine host (see <see cref="HostLocal{T}"/>).
/// The shell sets it once at start-up; until then, keys read as themselves.
/// </summary>
public static class Localization
{
    private static readonly HostLocal<ILocalizationService> _service = new();

    /// <summary>The current host's translation service, or null before start-up.</summary>
    public static ILocalizationService? Current
    {
        get => _service.Value;
        set => _service.Value = value;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or the key without a service.</summary>
    public static string Translate(string key) => Current?.Translate(key) ?? key;
}
