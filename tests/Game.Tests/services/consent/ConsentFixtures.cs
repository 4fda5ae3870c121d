/*
 * Builds settings and language assets in memory, with texts that carry the traits the tests look
 * for: surrounding blanks, a company placeholder and the ISO code of the record. The tests call
 * both builders inside HeadlessHost.Run.
 */
using System.Collections.Generic;
using Engine.Assets;
using UCM;

namespace Game.Tests.Services.Consent;

/// <summary>Small consent settings and language records for the flow and window tests.</summary>
internal static class ConsentFixtures
{
    public const string TermsLink = "https://example.test/terms";
    public const string PrivacyLink = "https://example.test/privacy?ref=app";

    public static UserConsentSettings Settings(params string[] steps)
    {
        var settings = DataAsset.Create<UserConsentSettings>();
        settings.TermsLink = TermsLink;
        settings.PrivacyLink = PrivacyLink;
        settings.CompanyName = "Acme";
        // No arguments means these three steps in this order; any argument replaces the whole
        // list.
        settings.StepNames = steps.Length == 0 ? ["GdprStep", "CmpStep", "AttStep"] : [.. steps];
        return settings;
    }

    public static UserConsentLocalization Localization(params string[] isos)
    {
        var localization = DataAsset.Create<UserConsentLocalization>();
        var records = new List<UserConsentLanguage>();
        foreach (var iso in isos)
        {
            // The blanks around the header and accept texts make trimming visible: " Header de-DE
            // " is expected back as "Header de-DE".
            records.Add(new UserConsentLanguage
            {
                LanguageIso = iso,
                GDPRHeader = " Header " + iso + " ",
                GDPRDescription = "Terms of <companyname> in " + iso,
                GDPRTermsButton = "Terms of Use",
                GDPRPrivacyButton = "Privacy Policy",
                GDPRAcceptButton = " Accept ",
            });
        }

        localization.Localizations = records;
        return localization;
    }
}
