using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Streams a report's JSON into a text writer with the text Newtonsoft would write for the same settings, but
/// without a string per number or a box per list entry: a 10-minute recording holds over half a million samples.
/// </summary>
internal static class PerformanceRecordReportJsonWriter
{
    private static readonly JsonConverter[] _converters = [new FloatListConverter(), new IntListConverter()];

    /// <summary>Serialises <paramref name="value"/> into <paramref name="output"/>, leaving the output open.</summary>
    public static void Write(TextWriter output, object value, JsonSerializerSettings settings)
    {
        var serializer = JsonSerializer.Create(settings);
        foreach (var converter in _converters)
        {
            serializer.Converters.Add(converter);
        }

        using var writer = new SampleWriter(output)
        {
            CloseOutput = false,
            Formatting = serializer.Formatting,
            FloatFormatHandling = serializer.FloatFormatHandling,
            StringEscapeHandling = serializer.StringEscapeHandling,
            Culture = serializer.Culture,
        };
        serializer.Serialize(writer, value);
        writer.Flush();
    }

    /// <summary>A JSON text writer that formats finite floats into a stack buffer instead of a new string.</summary>
    private sealed class SampleWriter : JsonTextWriter
    {
        private readonly TextWriter _output;

        public SampleWriter(TextWriter output)
            : base(output)
        {
            _output = output;
        }

        public override void WriteValue(float value)
        {
            if (!float.IsFinite(value))
            {
                base.WriteValue(value);
                return;
            }

            SetWriteState(JsonToken.Float, null!);
            Span<char> text = stackalloc char[32];
            value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
            text = text[..length];
            _output.Write(text);
            if (text.IndexOfAny('.', 'E', 'e') < 0)
            {
                _output.Write(".0");
            }
        }
    }

    private sealed class FloatListConverter : JsonConverter<List<float>>
    {
        public override bool CanRead => false;

        public override void WriteJson(JsonWriter writer, List<float>? value, JsonSerializer serializer)
        {
            writer.WriteStartArray();
            foreach (var sample in CollectionsMarshal.AsSpan(value))
            {
                writer.WriteValue(sample);
            }

            writer.WriteEndArray();
        }

        public override List<float> ReadJson(JsonReader reader, Type objectType, List<float>? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }

    private sealed class IntListConverter : JsonConverter<List<int>>
    {
        public override bool CanRead => false;

        public override void WriteJson(JsonWriter writer, List<int>? value, JsonSerializer serializer)
        {
            writer.WriteStartArray();
            foreach (var sample in CollectionsMarshal.AsSpan(value))
            {
                writer.WriteValue(sample);
            }

            writer.WriteEndArray();
        }

        public override List<int> ReadJson(JsonReader reader, Type objectType, List<int>? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
