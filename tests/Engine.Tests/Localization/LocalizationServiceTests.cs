/*
 * Checks looking up and formatting translated texts, and reading tables from JSON and CSV. The
 * constructor gives the service a small English and a small Russian table and collects its
 * warnings in a list, which the tests count. The last test loads the shipped tables into a second
 * service that reports to the same list.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Localization;
using Engine.Tests.UI;

namespace Engine.Tests.Localization;

public sealed class LocalizationServiceTests
{
    private readonly List<string> _warnings = new();
    private readonly LocalizationService _service;

    public LocalizationServiceTests()
    {
        _service = new LocalizationService(_warnings.Add);
        // "Bad" has an unclosed placeholder on purpose, for the test of broken formats.
        _service.AddTable(LocalizationTable.FromJson("en", """{ "Common/LeftValue": "{0} left", "Bad": "{0" }"""));
        _service.AddTable(LocalizationTable.FromJson("ru", """{ "Common/LeftValue": "Осталось: {0}" }"""));
    }

    [Fact]
    public void Missing_key_shows_the_key_and_warns_once()
    {
        Assert.Equal("Common/Nope", _service.Translate("Common/Nope"));
        Assert.Equal("Common/Nope", _service.Translate("Common/Nope"));

        // Two lookups of the same key give one warning, so a text read every frame does not flood
        // the log.
        Assert.Single(_warnings);
        Assert.Contains("Common/Nope", _warnings[0]);
    }

    [Fact]
    public void Switching_language_raises_the_event_and_changes_texts()
    {
        var changes = new List<string>();
        _service.LanguageChanged += changes.Add;

        Assert.Equal("3 left", _service.Format("Common/LeftValue", 3));
        _service.CurrentLanguage = "ru";
        // Setting the language already in use must not raise the event again, so only one change
        // is recorded.
        _service.CurrentLanguage = "ru";

        Assert.Equal("Осталось: 3", _service.Format("Common/LeftValue", 3));
        Assert.Equal(new[] { "ru" }, changes);
    }

    [Fact]
    public void Broken_format_is_shown_unformatted_with_a_warning()
    {
        // A format error in a translation must not throw into the caller; the raw text is returned
        // instead.
        Assert.Equal("{0", _service.Format("Bad", 1));
        Assert.Single(_warnings);
    }

    [Fact]
    public void Csv_sheet_gives_a_table_per_language_column()
    {
        // The header names the languages after the key column. Quotes let a key contain a comma,
        // and a doubled quote stands for one quote. The last cell is empty, so "ru" has no entry
        // for that key at all.
        var tables = LocalizationTable.FromCsv("key,en,ru\nCommon/Free,Free,Бесплатно\n\"A,B\",\"say \"\"hi\"\"\",\n");

        Assert.Equal(new[] { "en", "ru" }, tables.Select(t => t.Language));
        Assert.True(tables[0].TryGet("A,B", out var text));
        Assert.Equal("say \"hi\"", text);
        Assert.False(tables[1].TryGet("A,B", out _));
    }

    /// <summary>
    /// The cases are a root that is not an object, a value that is not a string, and broken syntax;
    /// all surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": 1 }")]
    [InlineData("{ broken")]
    public void Malformed_json_is_rejected(string json)
    {
        Assert.Throws<InvalidDataException>(() => LocalizationTable.FromJson("en", json));
    }

    [Fact]
    public void Shipped_tables_have_the_same_keys_and_valid_formats()
    {
        var service = new LocalizationService(_warnings.Add);
        service.LoadDirectory(UiContentPath.Of("localization"));
        var en = LocalizationTable.FromJson("en", File.ReadAllText(Path.Combine(UiContentPath.Of("localization"), "en.json")));
        var ru = LocalizationTable.FromJson("ru", File.ReadAllText(Path.Combine(UiContentPath.Of("localization"), "ru.json")));

        // Sorted because only the set of keys matters, not their order in the files.
        Assert.Equal(en.Entries.Keys.OrderBy(k => k, StringComparer.Ordinal), ru.Entries.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var language in new[] { "en", "ru" })
        {
            service.CurrentLanguage = language;
            // Texts take up to four arguments (a skill's name, its amount, ...); extra ones are ignored.
            foreach (var key in en.Entries.Keys)
            {
                // The result is not needed: a missing key or a bad format leaves a warning, which
                // the final assert catches.
                service.Format(key, "x", "y", "z", "w");
            }
        }

        // A known key shows that real content was loaded; two empty tables would pass the other
        // checks.
        Assert.Contains("Common/LevelShort", en.Entries.Keys);
        Assert.Empty(_warnings);
    }
}
