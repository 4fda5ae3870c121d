using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Assets;
using Engine.Core;
using Newtonsoft.Json;

namespace UCM;

/// <summary>The terms window's texts in every language, loaded from "UserConsentLocalization"; picks the device's language.</summary>
public sealed class UserConsentLocalization : DataAsset
{
    public const string ResourceName = "UserConsentLocalization";
    public const string EnglishIso = "en-US";

    /// <summary>Texts of 18 or more characters get a line break at their last blank.</summary>
    public const int BreakLength = 18;

    [JsonProperty("localizations")]
    public List<UserConsentLanguage> Localizations { get; set; } = [];

    [JsonIgnore]
    public string CurrentLanguage { get; private set; } = string.Empty;

    [JsonIgnore]
    public int CurrentLanguageIndex { get; private set; }

    /// <summary>The device language as "language-country" in lower case; empty when unknown, which ends in English.</summary>
    public static string GetLanguageIso(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var code = host.Application.Locale;
        UserConsentManager.Log("Desktop lang: " + code);
        UserConsentManager.Log("Lang ISO " + code);
        return code;
    }

    /// <summary>Chooses the record of <paramref name="deviceLanguage"/>, by full code or by language part; English when there is none.</summary>
    public void ChooseLanguage(string deviceLanguage)
    {
        CurrentLanguage = (deviceLanguage ?? string.Empty).ToLowerInvariant();
        var index = IndexOf(CurrentLanguage);
        if (index < 0)
        {
            // A device with no language at all (the invariant culture of a bare shell) is not a fault: English.
            if (CurrentLanguage.Length == 0)
            {
                UserConsentManager.Log("No device language, English is used");
            }
            else
            {
                UserConsentManager.LogError("Can't find language with iso " + CurrentLanguage + "!");
            }

            CurrentLanguage = EnglishIso;
            index = Math.Max(0, IndexOf(CurrentLanguage));
        }

        CurrentLanguageIndex = index;
    }

    public string GetCurrentLanguage() => CurrentLanguage;

    /// <summary>Switches to the record of <paramref name="code"/>, keeping its code as authored.</summary>
    public void SetLanguage(string code)
    {
        var index = IndexOf((code ?? string.Empty).ToLowerInvariant());
        if (index >= 0)
        {
            CurrentLanguage = Localizations[index].LanguageIso;
            CurrentLanguageIndex = index;
        }
    }

    public string GetGDPRHeaderLocalized() => Current?.GetHeader() ?? string.Empty;

    public string GetGDPRDescriptionLocalized(string companyName) => Current?.GetDescription(companyName) ?? string.Empty;

    public string GetGDPRTermsButtonTextLocalized() => BreakLong(Current?.GetTermsButton());

    public string GetGDPRPrivacyButtonTextLocalized() => BreakLong(Current?.GetPrivacyButton());

    public string GetAcceptText() => (Current?.GetAcceptButton() ?? string.Empty).Trim();

    public bool GetIsHindi() => Current?.IsHindi ?? false;

    public bool GetIsThai() => Current?.IsThai ?? false;

    public bool GetIsArabic() => Current?.IsArabic ?? false;

    public bool IsOverflowRequired() => Current is { } language && (language.IsArabic || language.IsHebrew);

    /// <summary>The chosen record, looked up again by the same rule.</summary>
    [JsonIgnore]
    public UserConsentLanguage? Current
    {
        get
        {
            var index = IndexOf(CurrentLanguage.ToLowerInvariant());
            return index >= 0 ? Localizations[index] : Localizations.FirstOrDefault();
        }
    }

    private static string BreakLong(string? text)
    {
        text ??= string.Empty;
        if (text.Length >= BreakLength)
        {
            var blank = text.LastIndexOf(' ');
            if (blank >= 0)
            {
                text = text[..blank] + "\n" + text[(blank + 1)..];
            }
        }

        return text.Trim();
    }

    private int IndexOf(string code)
    {
        for (var i = 0; i < Localizations.Count; i++)
        {
            if (Localizations[i].LanguageIso.ToLowerInvariant() == code)
            {
                return i;
            }
        }

        var part = LanguagePart(code);
        for (var i = 0; i < Localizations.Count; i++)
        {
            if (part.Length > 0 && LanguagePart(Localizations[i].LanguageIso.ToLowerInvariant()) == part)
            {
                return i;
            }
        }

        return -1;
    }

    private static string LanguagePart(string code)
    {
        var dash = code.IndexOf('-');
        return dash < 0 ? code : code[..dash];
    }
}
