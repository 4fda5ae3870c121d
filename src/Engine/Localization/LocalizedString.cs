using System;

namespace Engine.Localization;

/// <summary>A translation key that yields its text in the current language each time it is read.</summary>
public readonly struct LocalizedString : IEquatable<LocalizedString>
{
    /// <summary>Wraps a key.</summary>
    public LocalizedString(string key)
    {
        Key = key ?? string.Empty;
    }

    /// <summary>The translation key.</summary>
    public string Key { get; }

    /// <summary>The key's text in the current language (read anew every time).</summary>
    public string Value => Localization.Translate(Key ?? string.Empty);

    /// <summary>The text formatted with <paramref name="args"/>.</summary>
    public string Format(params object?[] args) =>
        Localization.Current?.Format(Key ?? string.Empty, args) ?? string.Format(Key ?? string.Empty, args);

    /// <summary>The translated text.</summary>
    public static implicit operator string(LocalizedString value) => value.Value;

    /// <summary>Wraps a key.</summary>
    public static implicit operator LocalizedString(string key) => new(key);

    /// <inheritdoc />
    public override string ToString() => Value;

    /// <inheritdoc />
    public bool Equals(LocalizedString other) => string.Equals(Key, other.Key, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is LocalizedString other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => (Key ?? string.Empty).GetHashCode(StringComparison.Ordinal);

    /// <summary>Equal keys.</summary>
    public static bool operator ==(LocalizedString left, LocalizedString right) => left.Equals(right);

    /// <summary>Different keys.</summary>
    public static bool operator !=(LocalizedString left, LocalizedString right) => !left.Equals(right);
}
