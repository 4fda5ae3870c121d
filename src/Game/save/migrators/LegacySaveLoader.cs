using System;
using Engine.Platform;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Game.Migrators;

/// <summary>
/// Reads the save folder of earlier releases, one file per full progress key, into one object per file key.
/// Runs in progress ("Level/…") are not imported.
/// </summary>
public sealed class LegacySaveLoader : ILegacySaveLoader
{
    private readonly IProgressFileSystem _fileSystem;
    private readonly ProgressStorageOptions? _options;
    private readonly IProgressFileCipher? _cipher;

    /// <summary>
    /// Reads through <paramref name="cipher"/>; without one, through the host's cipher when one was set, else the
    /// default cipher over the installation secret the options name.
    /// </summary>
    public LegacySaveLoader(IProgressFileSystem? fileSystem = null, ProgressStorageOptions? options = null, IProgressFileCipher? cipher = null)
    {
        _fileSystem = fileSystem ?? ProgressFileSystem.Instance;
        _options = options;
        _cipher = cipher;
    }

    /// <summary>Raises the first error it meets; nothing is returned then.</summary>
    public JObject Load()
    {
        var folder = (_options?.PersistentDataPath ?? Application.PersistentDataPath) + "/" + ProgressUtility.LegacySaveDirectory;
        var cipher = _cipher ?? ProgressFileCipher.Assigned ?? (_options is null
            ? ProgressFileCipher.Current
            : new ProgressFileCipher(ProgressFileCipher.DefaultSecretSource ?? new InstallationSecretFile(_options.ResolvedSecretFilePath)));
        var result = new JObject();
        foreach (var (storageKey, text) in ProgressUtility.EnumerateData(_fileSystem, folder, cipher))
        {
            if (storageKey.StartsWith("Level/", StringComparison.Ordinal))
            {
                continue;
            }

            var key = storageKey == "Encyclopedia/Enemies" ? "Encyclopedia/EnemiesManager" : storageKey;
            var target = result;
            string? last = null;
            foreach (var segment in new ProgressKey(key))
            {
                if (last != null)
                {
                    target = Step(target, last);
                }

                last = segment;
            }

            if (last == null)
            {
                continue;
            }

            if (target.ContainsKey(last))
            {
                throw new InvalidOperationException("Legacy save key '" + key + "' is given twice.");
            }

            target.Add(last, JToken.Parse(text));
        }

        return result;
    }

    private static JObject Step(JObject parent, string segment)
    {
        var existing = parent[segment];
        if (existing == null)
        {
            var created = new JObject();
            parent.Add(segment, created);
            return created;
        }

        return existing as JObject
            ?? throw new InvalidOperationException("Legacy save segment '" + segment + "' holds a value, not an object.");
    }
}
