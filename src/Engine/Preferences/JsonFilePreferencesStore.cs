using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Preferences;

/// <summary>
/// Preferences in one JSON file: <c>{"strings":{…},"ints":{…},"floats":{…}}</c>. Saving writes a temporary file
/// readable by the owner only, flushes it to disk and renames it over the old file, so a crash mid-write leaves the
/// previous file whole. A file that cannot be read is moved aside (".corrupt") and the store starts empty.
/// </summary>
public sealed class JsonFilePreferencesStore : MemoryPreferencesStore
{
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly Action<string>? _warn;

    /// <summary>Opens the store at <paramref name="path"/>, reading the file when it exists.</summary>
    public JsonFilePreferencesStore(string path, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _warn = warn;
        Load();
    }

    /// <summary>The preferences file.</summary>
    public string Path { get; }

    /// <summary>The temporary file a save writes before renaming it.</summary>
    public string TemporaryPath => Path + ".tmp";

    /// <inheritdoc/>
    public override void Save()
    {
        if (!IsDirty && File.Exists(Path))
        {
            return;
        }

        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(directory);
            }
            else
            {
                Directory.CreateDirectory(directory, OwnerOnlyFolder);
            }
        }

        var bytes = new UTF8Encoding(false).GetBytes(Serialize());

        // A leftover from an interrupted save may carry other permissions; start it afresh.
        File.Delete(TemporaryPath);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnlyFile;
        }

        using (var stream = new FileStream(TemporaryPath, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(TemporaryPath, Path, overwrite: true);
        IsDirty = false;
    }

    private string Serialize()
    {
        var strings = new JObject();
        var ints = new JObject();
        var floats = new JObject();
        foreach (var (key, value) in Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.String:
                    strings[key] = value.Text;
                    break;
                case PreferenceKind.Int:
                    ints[key] = value.Int;
                    break;
                default:
                    floats[key] = value.Float;
                    break;
            }
        }

        var root = new JObject { ["strings"] = strings, ["ints"] = ints, ["floats"] = floats };
        return root.ToString(Formatting.Indented);
    }

    private void Load()
    {
        if (File.Exists(TemporaryPath))
        {
            // Only a save that never reached its rename leaves this behind; the main file is the last whole one.
            TryDelete(TemporaryPath);
        }

        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            var root = JObject.Parse(File.ReadAllText(Path));
            var values = new List<KeyValuePair<string, PreferenceValue>>();
            Read(root["strings"], values, static t => new PreferenceValue(PreferenceKind.String, (string?)t ?? string.Empty, 0, 0f));
            Read(root["ints"], values, static t => new PreferenceValue(PreferenceKind.Int, null, (int)t, 0f));
            Read(root["floats"], values, static t => new PreferenceValue(PreferenceKind.Float, null, 0, (float)t));
            Replace(values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            var aside = Path + ".corrupt";
            _warn?.Invoke($"Preferences file '{Path}' could not be read ({e.Message}); it was moved to '{aside}' and preferences start empty.");
            File.Move(Path, aside, overwrite: true);
        }
    }

    private static void Read(JToken? section, List<KeyValuePair<string, PreferenceValue>> values, Func<JToken, PreferenceValue> convert)
    {
        if (section is not JObject obj)
        {
            return;
        }

        foreach (var property in obj.Properties())
        {
            values.Add(new KeyValuePair<string, PreferenceValue>(property.Name, convert(property.Value)));
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Harmless: the next save replaces it.
        }
    }
}
