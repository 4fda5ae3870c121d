using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.Logging;
using Newtonsoft.Json;

namespace Veltaro.Analytics;

/// <summary>
/// The desktop's analytics service: appends each event as one JSON line ("name", "parameters", "general") to a file
/// in the data folder, so a session's events can be read back. A write that fails is logged and the event dropped.
/// </summary>
public sealed class LocalAnalyticsFileAdapter : IAnalyticsAdapter
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics_events.jsonl";

    public LocalAnalyticsFileAdapter(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    public bool IsInitialized => true;

    public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
    {
        var line = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(line) { Formatting = Formatting.None, Culture = CultureInfo.InvariantCulture })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("name");
            writer.WriteValue(name);
            Write(writer, "parameters", parameters);
            Write(writer, "general", generalParameters);
            writer.WriteEndObject();
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path) ?? ".");
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[Analytics] Could not write the event " + name + " to " + Path + ": " + error.Message);
        }
    }

    // Values are text, whole or real numbers and flags; anything else is written as its text form.
    private static void Write(JsonTextWriter writer, string property, IEnumerable<KeyValuePair<string, object>> values)
    {
        writer.WritePropertyName(property);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WritePropertyName(key);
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

        writer.WriteEndObject();
    }
}
