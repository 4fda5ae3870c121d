using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.Logging;
using Newtonsoft.Json;

namespace Veltaro.Analytics.Local;

/// <summary>
/// Where the desktop's analytics SDK layers deliver: one JSON line per call ("sdk", "call", "event", "parameters") in
/// a file of the data folder, so a session's traffic can be read back. A write that fails is logged and the call dropped.
/// </summary>
public sealed class LocalAnalyticsSink
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics_events.jsonl";

    private readonly object _gate = new();

    public LocalAnalyticsSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    /// <summary>One call with its parameters as the SDK receives them: texts, whole or real numbers, flags.</summary>
    public void Write(string sdk, string call, string? name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var line = Line(sdk, call, name, writer =>
        {
            if (parameters is null)
            {
                return;
            }

            writer.WritePropertyName("parameters");
            writer.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
        });
        Append(line, name ?? call);
    }

    /// <summary>A call whose parameters the SDK receives as one JSON text; the line carries it as it is.</summary>
    public void WriteJson(string sdk, string call, string? name, string json)
    {
        var line = Line(sdk, call, name, writer =>
        {
            writer.WritePropertyName("parameters");
            writer.WriteRawValue(json);
        });
        Append(line, name ?? call);
    }

    private static string Line(string sdk, string call, string? name, Action<JsonTextWriter> body)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None, Culture = CultureInfo.InvariantCulture })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("sdk");
            writer.WriteValue(sdk);
            writer.WritePropertyName("call");
            writer.WriteValue(call);
            if (name is not null)
            {
                writer.WritePropertyName("event");
                writer.WriteValue(name);
            }

            body(writer);
            writer.WriteEndObject();
        }

        return text.ToString();
    }

    private static void WriteValue(JsonTextWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case string or bool or int or long or float or double or decimal:
                writer.WriteValue(value);
                break;
            default:
                writer.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    // The exception reporting of one layer may write from a logging thread.
    private void Append(string line, string what)
    {
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path) ?? ".");
                File.AppendAllText(Path, line + "\n");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[Analytics] Could not write " + what + " to " + Path + ": " + error.Message);
        }
    }
}
