using System;
using System.Collections.Generic;

namespace Engine.Localization;

/// <summary>Translates keys into the current language. Main thread only.</summary>
public interface ILocalizationService
{
    /// <summary>Raised with the new language code after <see cref="CurrentLanguage"/> changed.</summary>
    event Action<string>? LanguageChanged;

    /// <summary>The language texts are translated into.</summary>
    string CurrentLanguage { get; set; }

    /// <summary>The languages that have a table.</summary>
    IReadOnlyCollection<string> Languages { get; }

    /// <summary>The text of <paramref name="key"/>; a missing key yields the key itself (warned once).</summary>
    string Translate(string key);

    /// <summary>True and the text when the current language has <paramref name="key"/>.</summary>
    bool TryTranslate(string key, out string text);

    /// <summary>The text of <paramref name="key"/> as a composite format filled with <paramref name="args"/>.</summary>
    string Format(string key, params object?[] args);
}
