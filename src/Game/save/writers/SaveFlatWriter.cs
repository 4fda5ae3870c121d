using System;
using System.Buffers;
using System.Globalization;
using System.IO;

namespace Veltaro.SaveProgress;

/// <summary>
/// Writes a whole object or array of plain values straight into compact text, as the serializer's writer would
/// character for character, so a generated writer pays one call per member instead of the writer's per-token work.
/// Handed out by <see cref="SaveWriteContext.BeginFlat"/> once the writer has placed the value's separator.
/// </summary>
public sealed class SaveFlatWriter
{
    // What the serializer's writer escapes in a double-quoted string by default: controls, the quote, the backslash and three line breaks.
    internal static readonly SearchValues<char> Escaped = SearchValues.Create(
        "\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\b\t\n\u000B\f\r\u000E\u000F\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001A\u001B\u001C\u001D\u001E\u001F\"\\\u0085\u2028\u2029");

    private readonly TextWriter _output;

    internal SaveFlatWriter(TextWriter output) => _output = output;

    /// <summary>Whether the text is written as it stands (null included); text that needs escaping goes through the writer.</summary>
    public static bool Fits(string? value) => value == null || value.AsSpan().IndexOfAny(Escaped) < 0;

    /// <inheritdoc cref="Fits(string?)"/>
    public static bool Fits(ReadOnlySpan<string?> values)
    {
        foreach (var value in values)
        {
            if (!Fits(value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Text written as it is: the generated writer's braces, commas and quoted member names.</summary>
    public void Raw(string text) => _output.Write(text);

    public void Value(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        _output.Write(digits[..length]);
    }

    public void Value(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        _output.Write(digits[..length]);
    }

    public void Value(bool value) => _output.Write(value ? "true" : "false");

    /// <summary>A string that <see cref="Fits(string?)"/>.</summary>
    public void Value(string? value)
    {
        if (value == null)
        {
            _output.Write("null");
            return;
        }

        _output.Write('"');
        _output.Write(value);
        _output.Write('"');
    }

    public void Values(ReadOnlySpan<int> values)
    {
        _output.Write('[');
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                _output.Write(',');
            }

            Value(values[i]);
        }

        _output.Write(']');
    }

    public void Values(ReadOnlySpan<bool> values)
    {
        _output.Write('[');
        for (var i = 0; i < values.Length; i++)
        {
            _output.Write(i > 0 ? (values[i] ? ",true" : ",false") : (values[i] ? "true" : "false"));
        }

        _output.Write(']');
    }

    /// <summary>Strings that all <see cref="Fits(ReadOnlySpan{string?})"/>.</summary>
    public void Values(ReadOnlySpan<string?> values)
    {
        _output.Write('[');
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                _output.Write(',');
            }

            Value(values[i]);
        }

        _output.Write(']');
    }
}
