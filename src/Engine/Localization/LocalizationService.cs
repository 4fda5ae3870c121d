using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Localization;

/// <summary>
/// Tables per language and the current language. A missing key is shown as the key, with one warning per key and
/// language; a translation whose format is broken is shown unformatted, with a warning.
/// </summary>
public sealed class LocalizationService : ILocalizationService
{
    private readonly Dictionary<string, LocalizationTable> _tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private LocalizationTable? _current;
    private string _currentLanguage;
    private CultureInfo _culture = CultureInfo.InvariantCulture;

    /// <summary>Creates an empty service whose current language is <paramref name="language"/>.</summary>
    /// <param name="warn">Receives warnings (missing keys, broken formats, unknown languages).</param>
    public LocalizationService(Action<string> warn, string language = "en")
    {
        _warn = warn;
        _currentLanguage = language;
        _culture = CultureFor(language);
    }

    /// <summary>Creates an empty service that warns through <paramref name="log"/>.</summary>
    public LocalizationService(Engine.Logging.EngineLogger log, string language = "en")
        : this(message => log.Warning(message), language)
    {
    }

    /// <inheritdoc />
    public event Action<string>? LanguageChanged;

    /// <inheritdoc />
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (string.Equals(value, _currentLanguage, StringComparison.OrdinalIgnoreCase))
            {
                return;
            }

            if (!_tables.ContainsKey(value))
            {
                _warn($"[Localization] No table for language '{value}'; keys will show as they are.");
            }

            _currentLanguage = value;
            _culture = CultureFor(value);
            _tables.TryGetValue(value, out _current);
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>The culture numbers are formatted in for the current language.</summary>
    public CultureInfo Culture => _culture;

    /// <inheritdoc />
    public IReadOnlyCollection<string> Languages => _tables.Keys;

    /// <summary>Adds a table, merging into an existing one of the same language.</summary>
    public void AddTable(LocalizationTable table)
    {
        if (_tables.TryGetValue(table.Language, out var existing))
        {
            foreach (var pair in table.Entries)
            {
                existing.Set(pair.Key, pair.Value);
            }
        }
        else
        {
            _tables.Add(table.Language, table);
        }

        _tables.TryGetValue(_currentLanguage, out _current);
    }

    /// <summary>
    /// Loads every "*.json" file of <paramref name="directory"/> as the table of the language its name gives, and every
    /// "*.csv" sheet with its language columns.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The directory does not exist.</exception>
    /// <exception cref="InvalidDataException">A file is malformed.</exception>
    public void LoadDirectory(string directory)
    {
        var json = Directory.GetFiles(directory, "*.json");
        Array.Sort(json, StringComparer.Ordinal);
        foreach (var file in json)
        {
            AddTable(LocalizationTable.FromJson(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
        }

        var csv = Directory.GetFiles(directory, "*.csv");
        Array.Sort(csv, StringComparer.Ordinal);
        foreach (var file in csv)
        {
            foreach (var table in LocalizationTable.FromCsv(File.ReadAllText(file)))
            {
                AddTable(table);
            }
        }
    }

    /// <inheritdoc />
    public bool TryTranslate(string key, out string text)
    {
        if (_current != null && _current.TryGet(key, out text))
        {
            return true;
        }

        text = key;
        return false;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>, whatever the current language.</summary>
    public bool TryTranslate(string language, string key, out string text)
    {
        if (_tables.TryGetValue(language, out var table) && table.TryGet(key, out text))
        {
            return true;
        }

        text = key;
        return false;
    }

    /// <inheritdoc />
    public string Translate(string key)
    {
        if (TryTranslate(key, out var text))
        {
            return text;
        }

        if (_warned.Add(_currentLanguage + "\n" + key))
        {
            _warn($"[Localization] Missing key '{key}' in '{_currentLanguage}'.");
        }

        return key;
    }

    /// <inheritdoc />
    public string Format(string key, params object?[] args)
    {
        var format = Translate(key);
        try
        {
            return string.Format(_culture, format, args);
        }
        catch (FormatException)
        {
            if (_warned.Add("format\n" + _currentLanguage + "\n" + key))
            {
                _warn($"[Localization] The text of '{key}' in '{_currentLanguage}' is not a valid format.");
            }

            return format;
        }
    }

    private static CultureInfo CultureFor(string language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
