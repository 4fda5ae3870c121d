using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using UCM.Steps;

namespace UCM;

/// <summary>The authored settings of the consent flow, loaded from "UserConsentSettings".</summary>
public sealed class UserConsentSettings : DataAsset
{
    public const string ResourceName = "UserConsentSettings";

    /// <summary>The web page of the terms of use.</summary>
    public string TermsLink { get; set; } = string.Empty;

    /// <summary>The web page of the privacy policy.</summary>
    public string PrivacyLink { get; set; } = string.Empty;

    /// <summary>The company named in the terms text and the Hindi name block.</summary>
    public string CompanyName { get; set; } = string.Empty;

    [JsonIgnore]
    public Sprite? CompanyLogo { get; set; }

    [JsonIgnore]
    public Sprite? SecondaryLogo { get; set; }

    /// <summary>The version of the terms; a stored acceptance of another version shows the terms again.</summary>
    [JsonConverter(typeof(VersionConverter))]
    public Version TermsPrivacyVersion { get; set; } = new(1, 0);

    /// <summary>The canvas order of the terms window: above the loading screen.</summary>
    public int PopupSortingOrder { get; set; } = 20_000;

    /// <summary>
    /// The pipeline, by step name ("GdprStep", "CmpStep", "AttStep", "PrewarmedAttStep"). Names, not type names, so
    /// authored text can only pick among the known steps.
    /// </summary>
    [JsonProperty("steps")]
    public List<string> StepNames { get; set; } = [];

    /// <summary>The countries whose players see the consent form (lower-case codes); replaced by the downloaded list for the launch.</summary>
    [JsonIgnore]
    public string[] CmpCountryCodes { get; set; } =
    [
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu", "ie", "it", "lv", "lt",
        "lu", "mt", "nl", "pl", "pt", "ro", "sk", "si", "es", "se", "uk", "gb", "no", "li", "is", "br", "ch",
    ];

    /// <summary>The countries of the GDPR region.</summary>
    [JsonIgnore]
    public string[] GdprRegionCountryCodes { get; set; } =
    [
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu", "ie", "it", "lv", "lt",
        "lu", "mt", "nl", "pl", "pt", "ro", "sk", "si", "es", "se", "uk", "gb", "no", "li", "is", "ch",
    ];

    [JsonIgnore]
    public BaseStep InitStep { get; set; } = new InitStep();

    [JsonIgnore]
    public BaseStep PrewarmedAttUcmStep { get; set; } = new PrewarmedAttStep();

    [JsonIgnore]
    public BaseStep SettingsCmpStep { get; set; } = new SettingsCmpStep();

    /// <summary>Whether <paramref name="code"/> is one of the consent-form countries.</summary>
    public bool IsCmpRequiredForCountry(string? code) => code is not null && Array.IndexOf(CmpCountryCodes, code) >= 0;

    /// <summary>Sets <see cref="CmpCountryCodes"/> for this launch from the download, the day's cache or the stored list.</summary>
    public Task UpdateCountries(ConsentPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return platform.Regions.Update(this);
    }

    /// <summary>The pipeline's steps; fails on a name that is no step.</summary>
    public List<BaseStep> CreateSteps()
    {
        var steps = new List<BaseStep>(StepNames.Count);
        foreach (var name in StepNames)
        {
            steps.Add(name switch
            {
                nameof(GdprStep) => new GdprStep(),
                nameof(CmpStep) => new CmpStep(),
                nameof(AttStep) => new AttStep(),
                nameof(PrewarmedAttStep) => new PrewarmedAttStep(),
                _ => throw new InvalidOperationException(UserConsentManager.Prefix + "Unknown consent step '" + name + "'!"),
            });
        }

        return steps;
    }
}
