using System;
using System.Collections.Generic;
using System.IO;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Ostrell.FirebaseTools;

/// <summary>
/// Remote values for manual play: a JSON object in "remote_values.json" of the user data folder, each member a key;
/// non-text values are taken by their JSON text. A missing file gives no values; a broken one, or a folder
/// in its place, fails the fetch with a warning.
/// </summary>
public sealed class FileRemoteValueSource : IRemoteValueSource
{
    public const string FileName = "remote_values.json";

    public FileRemoteValueSource(string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        FilePath = Path.Combine(persistentDataPath, FileName);
    }

    public string FilePath { get; }

    public IReadOnlyDictionary<string, string>? Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (Directory.Exists(FilePath))
            {
                // Not "no values": the folder stands where values were meant to be, as a broken file would.
                EngineLog.Warning(FileName + " could not be read: a folder stands in its place.");
                return null;
            }

            if (!File.Exists(FilePath))
            {
                return values;
            }

            var root = JObject.Parse(File.ReadAllText(FilePath));
            foreach (var property in root.Properties())
            {
                values[property.Name] = property.Value.Type == JTokenType.String
                    ? property.Value.Value<string>() ?? string.Empty
                    : property.Value.ToString(Formatting.None);
            }

            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning(FileName + " could not be read: " + e.Message);
            return null;
        }
    }
}
