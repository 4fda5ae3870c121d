/*
 * Replaces the static localization service with a fixed table while a text test runs. xUnit makes
 * a new instance of a test class for each test and disposes it afterwards, so the constructor
 * installs the table and Dispose puts the earlier service back. Since that service is shared
 * static state, classes deriving from the base also belong in the non-parallel collection.
 */
using System;
using System.Collections.Generic;
using Engine.Localization;

namespace Framework.Tests.Text;

[CollectionDefinition(nameof(TextCollection), DisableParallelization = true)]
public sealed class TextCollection;

/// <summary>Short unit keys translate to d, h, m and s; a few formats to English; other keys to themselves.</summary>
public abstract class TranslatedTextTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this catches the service, possibly
    /// null, before it is replaced.
    /// </summary>
    private readonly ILocalizationService? _previous = Localization.Current;

    protected TranslatedTextTests()
    {
        Localization.Current = new FixedTexts();
    }

    public void Dispose()
    {
        Localization.Current = _previous;
        GC.SuppressFinalize(this);
    }

    private sealed class FixedTexts : ILocalizationService
    {
        private static readonly Dictionary<string, string> _texts = new()
        {
            ["Common/DayShort"] = "d",
            ["Common/HourShort"] = "h",
            ["Common/MinuteShort"] = "m",
            ["Common/SecondShort"] = "s",
            ["Common/LevelShort"] = "Lv.{0}",
            ["Common/RefreshIn"] = "Refresh in {0}",
            ["Common/IncomeTimeValue"] = "Every {0}",
        };

        /// <summary>
        /// Subscribers are dropped, so setting CurrentLanguage notifies nobody.
        /// </summary>
        public event Action<string>? LanguageChanged
        {
            add { }
            remove { }
        }

        public string CurrentLanguage { get; set; } = "en";

        public IReadOnlyCollection<string> Languages { get; } = new[] { "en" };

        public string Translate(string key) => _texts.GetValueOrDefault(key, key);

        public bool TryTranslate(string key, out string text) => _texts.TryGetValue(key, out text!);

        /// <summary>
        /// Translates first and fills in afterwards: "Common/RefreshIn" with "05s" gives "Refresh
        /// in 05s".
        /// </summary>
        public string Format(string key, params object?[] args) => string.Format(Translate(key), args);
    }
}
