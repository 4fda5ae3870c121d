using System;
using Veltaro.Utility.Assembly;

namespace Veltaro.Utility.UniqueIdentifier;

/// <summary>
/// Serialisable identifier text, by default a fresh GUID in its 36-character lower-case form; compared by ordinal
/// text equality. An empty identifier gets a GUID the first time it is read as text.
/// </summary>
[Serializable]
[DataType]
public class UniqueIdentifier : IEquatable<UniqueIdentifier>
{
    public UniqueIdentifier()
    {
        Value = NewGuid();
    }

    public UniqueIdentifier(string value)
    {
        Value = value;
    }

    /// <summary>The identifier text; may be empty until first read as text.</summary>
    public string? Value { get; set; }

    /// <summary>A fresh GUID text (32 lower-case hexadecimal digits in groups of 8-4-4-4-12).</summary>
    public static string NewGuid() => Guid.NewGuid().ToString("D");

    /// <summary>The identifier text, assigning a GUID first when it is empty; null for a missing identifier.</summary>
    public static implicit operator string?(UniqueIdentifier? identifier)
    {
        if (identifier is null)
        {
            return null;
        }

        if (string.IsNullOrEmpty(identifier.Value))
        {
            identifier.Value = NewGuid();
        }

        return identifier.Value;
    }

    public static bool operator ==(UniqueIdentifier? left, UniqueIdentifier? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(UniqueIdentifier? left, UniqueIdentifier? right) => !(left == right);

    /// <inheritdoc />
    public bool Equals(UniqueIdentifier? other) => other is not null && string.Equals(Value, other.Value, StringComparison.Ordinal);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is UniqueIdentifier other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);

    /// <summary>The identifier's text (empty when it has none), so text keys and log lines carry the identifier, not the class name.</summary>
    public override string ToString() => Value ?? string.Empty;
}
