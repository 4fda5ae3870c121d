using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Preferences;

/// <summary>
/// Preferences in one JSON file: <c>{"strings":{…},"ints":{…},"floats":{…}}</c>. Saving writes a temporary file
/// of its own name, readable by the owner only, flushes it to disk and renames it over the old file, so a crash or a
/// stray writer mid-write leaves the previous file whole. A file that cannot be read in full is kept beside it
/// (NAME.damaged, NAME.damaged-2, …), reported once, and the store goes on with what it could read; one that cannot
/// even be kept aside is never written over this run. Opening and saving never throw: a save that fails is reported
/// once and tried again at the next.
/// </summary>
public sealed class JsonFilePreferencesStore : MemoryPreferencesStore
{
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Action<string>? _report;
    private bool _keepOffDisk;
    private bool _saveFailed;

    /// <summary>Opens the store at <paramref name="path"/>, reading the file when it exists.</summary>
    /// <param name="report">Hears, once, that the file was damaged and where it is kept.</param>
    public JsonFilePreferencesStore(string path, Action<string>? report = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _report = report;
        Load();
    }

    /// <summary>The preferences file.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public override void Save()
    {
        if (_keepOffDisk)
        {
            // The file there could not be read nor kept aside: writing would lose it.
            IsDirty = false;
            return;
        }

        if (!IsDirty && File.Exists(Path))
        {
            return;
        }

        var temporary = DamagedFiles.TemporaryPath(Path);
        try
        {
            Write(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another writer took the temporary file away, or the disk refused it: the old file stays whole, and the
            // values stay dirty for the next save.
            TryDelete(temporary);
            if (!_saveFailed)
            {
                _saveFailed = true;
                _report?.Invoke($"Preferences file '{Path}' could not be saved ({e.Message}); it is tried again at the next save.");
            }

            return;
        }

        _saveFailed = false;
        IsDirty = false;
    }
    private void Write(string temporary)
    {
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
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnlyFile;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, Path, overwrite: true);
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
        // Only a save that never reached its rename leaves one behind; the main file is the last whole one.
        DamagedFiles.DeleteTemporaries(Path);
        if (Directory.Exists(Path))
        {
            Damaged("a folder stands in its place", []);
            return;
        }

        if (!File.Exists(Path))
        {
            return;
        }

        var values = new List<KeyValuePair<string, PreferenceValue>>();
        string text;
        try
        {
            text = _strictUtf8.GetString(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Damaged("it cannot be read: " + e.Message, values);
            return;
        }
        catch (DecoderFallbackException)
        {
            Damaged("it is not valid UTF-8", values);
            return;
        }

        try
        {
            var root = JObject.Parse(text);
            var problems = new List<string>();
            Read(root, "strings", JTokenType.String, values, problems, static t => new PreferenceValue(PreferenceKind.String, (string)t!, 0, 0f));
            Read(root, "ints", JTokenType.Integer, values, problems, static t => new PreferenceValue(PreferenceKind.Int, null, (int)t, 0f));
            Read(root, "floats", JTokenType.Float, values, problems, static t => new PreferenceValue(PreferenceKind.Float, null, 0, (float)t));
            if (problems.Count > 0)
            {
                Damaged(string.Join("; ", problems), values);
                return;
            }

            Replace(values);
        }
        catch (JsonException e)
        {
            Damaged(e.Message, values);
        }
    }

    /// <summary>Keeps the file aside and goes on with what could be read, written to a fresh file at the next save.</summary>
    private void Damaged(string reason, List<KeyValuePair<string, PreferenceValue>> readable)
    {
        Replace(readable);
        try
        {
            var kept = DamagedFiles.KeepAside(Path);
            IsDirty = readable.Count > 0;
            _report?.Invoke($"Preferences file '{Path}' is damaged ({reason}); it is kept as '{kept}' and "
                + (readable.Count > 0 ? "the values that could be read are kept." : "preferences start empty."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _report?.Invoke($"Preferences file '{Path}' is damaged ({reason}) and could not be kept aside ({e.Message}); "
                + "it is left as it is and preferences are not saved this run.");
        }
    }

    private static void Read(
        JObject root,
        string name,
        JTokenType type,
        List<KeyValuePair<string, PreferenceValue>> values,
        List<string> problems,
        Func<JToken, PreferenceValue> convert)
    {
        var section = root[name];
        if (section is null)
        {
            return;
        }

        if (section is not JObject obj)
        {
            problems.Add("\"" + name + "\" is not an object");
            return;
        }

        foreach (var property in obj.Properties())
        {
            var value = property.Value;
            // A whole number reads as a float too; nothing else converts.
            var fits = value.Type == type || (type == JTokenType.Float && value.Type == JTokenType.Integer);
            try
            {
                if (fits)
                {
                    values.Add(new KeyValuePair<string, PreferenceValue>(property.Name, convert(value)));
                    continue;
                }
            }
            catch (OverflowException)
            {
            }

            problems.Add("\"" + name + "\" holds a bad value under '" + property.Name + "'");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: leftovers are never read.
        }
    }
}
