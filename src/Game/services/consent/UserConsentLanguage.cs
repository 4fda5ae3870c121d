using System;
using System.Linq;
using Newtonsoft.Json;
using UCM.Text;

namespace UCM;

/// <summary>The terms window's texts in one language, prepared for fonts that neither shape nor reorder.</summary>
public sealed class UserConsentLanguage
{
    public const string PlaceholderCompany = "<companyname>";
    public const string ArabicIso = "ar";
    public const string ThaiIso = "th";
    public const string HebrewIso = "iw-IL";
    public const string HindiIso = "hi";

    // Kept in visual order with the name's place at its right-to-left start; the name itself stays left to right.
    private static readonly string _hebrewDescription =
        PlaceholderCompany + " " + Reverse("ברוכים הבאים! כדי לשחק, יש לקרוא ולאשר את תנאי השימוש ומדיניות הפרטיות של");

    [JsonProperty("languageIso")]
    public string LanguageIso { get; set; } = string.Empty;

    public string GDPRHeader { get; set; } = string.Empty;

    public string GDPRDescription { get; set; } = string.Empty;

    public string GDPRTermsButton { get; set; } = string.Empty;

    public string GDPRPrivacyButton { get; set; } = string.Empty;

    public string GDPRAcceptButton { get; set; } = string.Empty;

    [JsonIgnore]
    public bool IsArabic => LanguageIso == ArabicIso;

    [JsonIgnore]
    public bool IsThai => LanguageIso == ThaiIso;

    [JsonIgnore]
    public bool IsHebrew => LanguageIso == HebrewIso;

    [JsonIgnore]
    public bool IsHindi => LanguageIso == HindiIso;

    public string GetHeader() => PrepareShort(GDPRHeader);

    public string GetTermsButton() => PrepareShort(GDPRTermsButton);

    public string GetPrivacyButton() => PrepareShort(GDPRPrivacyButton);

    public string GetAcceptButton() => PrepareShort(GDPRAcceptButton);

    /// <summary>The description naming <paramref name="companyName"/>, broken into lines for right-to-left scripts.</summary>
    public string GetDescription(string companyName)
    {
        companyName ??= string.Empty;
        if (IsHebrew)
        {
            return _hebrewDescription.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal);
        }

        if (!IsArabic)
        {
            return GDPRDescription.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal).Trim();
        }

        var text = ArabicFixer.FixMultiline(GDPRDescription.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal));
        if (companyName.Length > 0)
        {
            text = InsertBreak(text, text.IndexOf(companyName[0], StringComparison.Ordinal) - 1);
            if (companyName.Length >= 12)
            {
                var last = text.LastIndexOf(companyName[^1]);
                text = InsertBreak(text, last < 0 ? -1 : last + 1);
            }
        }

        text = InsertBreak(text, IndexOfTah(text) - 1);
        text = text.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal);
        return string.Concat(text.Split('\n').Reverse().Select(line => line + "\n"));
    }

    /// <summary>The text with its characters in reverse order.</summary>
    public static string Reverse(string text)
    {
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    private string PrepareShort(string text) =>
        IsArabic ? ArabicFixer.Fix(text, hideDiacritics: true, arabicDigits: true)
        : IsHebrew ? Reverse(text)
        : text.Trim();

    // A break that would open the text (or falls outside it) is left out.
    private static string InsertBreak(string text, int index) =>
        index > 0 && index <= text.Length ? text.Insert(index, "\n") : text;

    // Tah in its letter or any of its shaped forms, since the fixer has shaped the text by now.
    private static int IndexOfTah(string text) => text.IndexOfAny(['\u0637', '\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4']);
}
