/*
 * Checks that localized config parts hold a key and translate it at the moment they are read. The
 * constructor puts a service with English and Russian tables into the static Localization.Current,
 * and Dispose puts the earlier one back.
 */
using System;
using System.Collections.Generic;
using Engine.Localization;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.Tests.Config;

public sealed class LocalizedTextTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the service that was
    /// current before the replacement.
    /// </summary>
    private readonly ILocalizationService? _previous = Localization.Current;
    private readonly LocalizationService _service = new(_ => { }, "en");

    public LocalizedTextTests()
    {
        _service.AddTable(new LocalizationTable("en", new Dictionary<string, string> { ["hero.name"] = "Archer", ["null"] = "?" }));
        _service.AddTable(new LocalizationTable("ru", new Dictionary<string, string> { ["hero.name"] = "Лучник" }));
        Localization.Current = _service;
    }

    public void Dispose() => Localization.Current = _previous;

    [Fact]
    public void Text_parts_translate_when_read_and_are_found_by_exact_class()
    {
        var parts = new CompositeConfig([new LocalizedName { Value = new("hero.name") }]);
        var languages = new List<string>();
        _service.LanguageChanged += languages.Add;

        Assert.Null(parts.Get<LocalizedText>());
        // A null text converts through the "null" key of the table, which gives "?" and no
        // exception.
        Assert.Equal("?", (string)parts.Get<LocalizedText>());
        var name = parts.Get<LocalizedName>()!;
        Assert.Equal("Archer", (string)name);
        Assert.Equal("Лучник", name.OverrideLanguage("ru"));
        Assert.Equal("en", _service.CurrentLanguage);
        _service.CurrentLanguage = "ru";
        Assert.Equal("Лучник", name.ToString());
        Assert.Equal("hero.name", ((LocalizedString)name).Key);
        // OverrideLanguage switches to "ru" and back to "en", raising the event twice; the
        // explicit assignment adds the last "ru".
        Assert.Equal(["ru", "en", "ru"], languages);
    }
}
