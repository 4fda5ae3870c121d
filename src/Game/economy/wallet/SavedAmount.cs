using System;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Currency;

/// <summary>
/// A saved count or amount as read: the nearest valid value (a whole number from 0 up) and, when the file did not
/// hold one as written (a negative, a fraction, NaN, a boolean, a text), what it held instead.
/// </summary>
public readonly record struct SavedAmount(long Value, string? Damage)
{
    /// <summary>Reads <paramref name="token"/>; anything but a whole number from 0 up comes back with its damage noted.</summary>
    public static SavedAmount Read(JToken? token, long max = long.MaxValue)
    {
        if (token is null || token.Type == JTokenType.Null)
        {
            return new SavedAmount(0, "null");
        }

        var written = token.ToString(Formatting.None);
        switch (token.Type)
        {
            case JTokenType.Integer:
                var value = token.ToObject<System.Numerics.BigInteger>();
                return value < 0 ? new SavedAmount(0, written)
                    : value > max ? new SavedAmount(max, written)
                    : new SavedAmount((long)value, null);
            case JTokenType.Float:
                return new SavedAmount(Nearest(token.Value<double>(), max), written);
            case JTokenType.Boolean:
                return new SavedAmount(token.Value<bool>() ? 1 : 0, written);
            case JTokenType.String when double.TryParse(token.Value<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number):
                return new SavedAmount(Nearest(number, max), written);
            default:
                return new SavedAmount(0, written);
        }
    }

    // Fractions drop toward zero, as the reader did before; nothing reads below 0 or past the limit.
    private static long Nearest(double number, long max) =>
        double.IsNaN(number) || number <= 0 ? 0 : number >= max ? max : (long)Math.Truncate(number);
}
