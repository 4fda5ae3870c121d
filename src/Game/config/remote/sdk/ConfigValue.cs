using System.Globalization;

namespace Ostrell.FirebaseTools;

/// <summary>One fetched value of the SDK, read as text, boolean or number.</summary>
public sealed class ConfigValue
{
    public ConfigValue(string? text) => StringValue = text ?? string.Empty;

    public string StringValue { get; }

    /// <summary>True for "true", "1", "yes", "on" (any case); false otherwise.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on" or "y" or "t";

    /// <summary>The text as an invariant-culture number; 0 when it is none.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0d;

    public override string ToString() => StringValue;
}
