using Engine.Localization;
using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>Translated text: a key of the localisation service, translated each time it is read.</summary>
public class LocalizedText : ICompositeConfigPart
{
    /// <summary>The key translated when the part itself is missing.</summary>
    public const string MissingKey = "null";

    public LocalizedString Value { get; set; }

    public static implicit operator LocalizedString(LocalizedText? text) => text?.Value ?? new LocalizedString(MissingKey);

    /// <summary>The translation in the current language; a missing part translates the key "null".</summary>
    public static implicit operator string(LocalizedText? text) => text is null ? Localization.Translate(MissingKey) : text.Value.Value;

    /// <summary>
    /// The translation in <paramref name="language"/>. The service translates only into its current language, so
    /// it is switched for the look-up and switched back.
    /// </summary>
    public string OverrideLanguage(string language)
    {
        var service = Localization.Current;
        if (service is null || service.CurrentLanguage == language)
        {
            return Value.Value;
        }

        var current = service.CurrentLanguage;
        try
        {
            service.CurrentLanguage = language;
            return Value.Value;
        }
        finally
        {
            service.CurrentLanguage = current;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Value.Value;
}
