/*
 * Checks the texts of the consent window, from choosing a language record to preparing its strings
 * for display. The language tests build records with ConsentFixtures, let ChooseLanguage or
 * SetLanguage pick one and read the finished text from the localization. The Arabic and Hindi
 * converters are also called directly, with the expected output given character by character. The
 * host is there for creating assets, for the locale override and for the captured log.
 */
using System;
using Engine.Core;
using UCM;
using UCM.Text;

namespace Game.Tests.Services.Consent;

public sealed class ConsentTextTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Three tries in order: "de-de" matches a full code regardless of case, "pt-br" has no record
    /// of its own and takes pt-PT by its language part, and "ja-jp" matches neither and ends at
    /// English.
    /// </summary>
    [Theory]
    [InlineData("pt-br", "pt-PT")]
    [InlineData("en-us", "en-US")]
    [InlineData("en-gb", "en-US")]
    [InlineData("de-de", "de-DE")]
    [InlineData("ar-eg", "ar")]
    [InlineData("iw-il", "iw-IL")]
    [InlineData("ja-jp", "en-US")]
    [InlineData("", "en-US")]
    public void The_language_is_the_full_code_then_the_language_part_then_english(string device, string chosen)
    {
        var localization = _host.Run(() => ConsentFixtures.Localization("de-DE", "pt-PT", "en-US", "ar", "iw-IL"));
        localization.ChooseLanguage(device);

        Assert.Equal(chosen, localization.Current!.LanguageIso);
        Assert.Equal(localization.Localizations.FindIndex(l => l.LanguageIso == chosen), localization.CurrentLanguageIndex);
        var fellBack = System.Linq.Enumerable.Any(_host.Log.Captured!.Entries, e => e.Message.StartsWith("[Ostrell User Consent Manager] Can't find language with iso ", StringComparison.Ordinal));
        // No device language at all is not an error; an unknown one is.
        Assert.Equal(chosen == "en-US" && device.Length > 0 && !device.StartsWith("en", StringComparison.Ordinal), fellBack);
    }

    /// <summary>
    /// Only the first two parts of a culture name are kept, so "zh-Hans-CN" becomes "zh-hans" with
    /// the script in place of the country. A null culture gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "pt-br")]
    [InlineData("zh-Hans-CN", "zh-hans")]
    [InlineData("en", "en")]
    [InlineData(null, "")]
    public void The_device_locale_is_language_and_country_in_lower_case(string? culture, string expected) =>
        Assert.Equal(expected, Engine.Platform.ApplicationInfo.FormatLocale(culture));

    [Fact]
    public void The_locale_override_picks_the_record_when_the_manager_is_made()
    {
        _host.Application.LocaleOverride = "de-AT";
        _host.Run(() =>
        {
            // Both assets must be registered before Instance is first read, because the manager
            // picks its language record when it is made.
            _host.Resources.Register(UserConsentSettings.ResourceName, ConsentFixtures.Settings());
            _host.Resources.Register(UserConsentLocalization.ResourceName, ConsentFixtures.Localization("en-US", "de-DE"));
        });

        var manager = _host.Run(() => UserConsentManager.Instance);

        // CurrentLanguage holds the device code here, not the ISO code of the German record that
        // was picked. After SetLanguage below it is the record's own spelling, even though "EN-us"
        // was passed.
        Assert.Equal("de-at", manager.Localization.CurrentLanguage);
        Assert.Equal("Header de-DE", manager.Localization.GetGDPRHeaderLocalized());
        Assert.Equal("Terms of Acme in de-DE", manager.Localization.GetGDPRDescriptionLocalized("Acme"));
        manager.Localization.SetLanguage("EN-us");
        Assert.Equal("en-US", manager.Localization.CurrentLanguage);
    }

    /// <summary>
    /// The twelve characters of "Terms of Use" stay on one line, while the twenty of "Terms and
    /// Conditions" break at the last blank. The long German word has no blank and so stays whole.
    /// </summary>
    [Theory]
    [InlineData("Terms of Use", "Terms of Use")]
    [InlineData("Terms and Conditions", "Terms and\nConditions")]
    [InlineData("Nutzungsbedingungen", "Nutzungsbedingungen")]
    public void Long_link_texts_break_at_their_last_blank_and_join_again_for_the_button(string text, string broken)
    {
        var localization = _host.Run(() => ConsentFixtures.Localization("en-US"));
        localization.Localizations[0].GDPRTermsButton = text;
        localization.ChooseLanguage("en-us");

        Assert.Equal(broken, localization.GetGDPRTermsButtonTextLocalized());
        Assert.Equal(text, GDPRWindowController.ToOneLine(broken));
        // Each line is trimmed and the lines are joined with one blank; the empty line between a
        // and b is kept, which is why two blanks stand there.
        Assert.Equal("a  b c", GDPRWindowController.ToOneLine(" a \n\n b\nc "));
    }

    [Fact]
    public void Script_flags_and_hebrew_texts_follow_the_record()
    {
        var localization = _host.Run(() => ConsentFixtures.Localization("iw-IL", "th", "hi", "ar"));
        localization.Localizations[0].GDPRAcceptButton = "אישור";
        localization.ChooseLanguage("iw-il");

        // The letters come back in reverse order, ready to be drawn from left to right.
        Assert.Equal("רושיא", localization.GetAcceptText());
        Assert.True(localization.IsOverflowRequired());
        // The template has the company in the middle, but for Hebrew the finished text begins with
        // it.
        Assert.StartsWith("Acme ", localization.GetGDPRDescriptionLocalized("Acme"), StringComparison.Ordinal);
        Assert.DoesNotContain("<companyname>", localization.GetGDPRDescriptionLocalized("Acme"), StringComparison.Ordinal);

        localization.SetLanguage("th");
        Assert.True(localization.GetIsThai());
        Assert.False(localization.IsOverflowRequired());
        localization.SetLanguage("hi");
        Assert.True(localization.GetIsHindi());
        localization.SetLanguage("ar");
        Assert.True(localization.GetIsArabic());
        Assert.True(localization.IsOverflowRequired());
    }

    /// <summary>
    /// Letters take the form their neighbours call for and are then reversed: three behs give
    /// final, medial, initial. Lam and alef merge into one sign, dal does not join to the letter
    /// after it, and the vowel mark is dropped. Latin words and numbers keep their inner order
    /// while their place in the line is reversed, and brackets still open to the left.
    /// </summary>
    [Theory]
    [InlineData("\u0628", "\uFE8F")]
    [InlineData("\u0628\u0628\u0628", "\uFE90\uFE92\uFE91")]
    [InlineData("\u0644\u0627", "\uFEFB")]
    [InlineData("\u0628\u0644\u0627", "\uFEFC\uFE91")]
    [InlineData("\u062F\u0628", "\uFE8F\uFEA9")]
    [InlineData("\u0628\u064E\u0628", "\uFE90\uFE91")]
    [InlineData("\u0628 Acme 12", "Acme \u0661\u0662 \uFE8F")]
    [InlineData("(\u0628)", "(\uFE8F)")]
    public void Arabic_is_shaped_and_put_in_visual_order_with_latin_runs_kept(string text, string fixedText) =>
        Assert.Equal(fixedText, ArabicFixer.Fix(text, hideDiacritics: true, arabicDigits: true));

    [Fact]
    public void The_arabic_description_is_broken_before_the_company_and_its_lines_reversed()
    {
        var localization = _host.Run(() => ConsentFixtures.Localization("ar"));
        localization.Localizations[0].GDPRDescription = "\u0628\u0637 <companyname> \u0628";
        localization.ChooseLanguage("ar");

        var text = localization.GetGDPRDescriptionLocalized("Acme");

        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        Assert.Contains("Acme", text, StringComparison.Ordinal);
        // The closing line break adds an empty last piece, so more than two pieces means at least
        // two lines of text.
        Assert.True(text.Split('\n').Length > 2);
        Assert.DoesNotContain("<companyname>", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The font expects signs in the order they are drawn. The short i follows its consonant in
    /// Unicode but comes out before it, as "f" ahead of "d" in the second row, and ahead of a whole
    /// cluster in the third. The r that opens a cluster moves behind the next letter, as "Z" after
    /// "e" in the fourth. Opening and closing quotes get different characters although the input
    /// uses the same one for both.
    /// </summary>
    [Theory]
    [InlineData("कमल", "dey")]
    [InlineData("किताब", "fdrkc")]
    [InlineData("प्रिय", "fiz;")]
    [InlineData("धर्म", "/keZ")]
    [InlineData("क़लम", "d+ye")]
    [InlineData("स्वागत है।", "Lokxr gSA")]
    [InlineData("'a' \"b\"", "^a* ßbÞ")]
    public void Hindi_is_rewritten_for_the_kruti_dev_font(string text, string converted) =>
        Assert.Equal(converted, KrutiDevConverter.Convert(text));
}
