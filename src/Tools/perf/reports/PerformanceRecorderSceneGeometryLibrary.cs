using System;
using System.Collections.Generic;
using Engine.Assets;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The index of baked scene geometry, loaded as the resource "PerformanceRecorder/PerformanceRecorderSceneGeometry".
/// Geometry baked for one scene name serves recorded labels that start with it, and the reverse.
/// </summary>
public sealed class PerformanceRecorderSceneGeometryLibrary : DataAsset
{
    public const string ResourcesPath = "PerformanceRecorder/PerformanceRecorderSceneGeometry";

    [JsonProperty("_scenes")]
    private List<Entry?>? _scenes = [];

    /// <summary>The entries in stored order.</summary>
    [JsonIgnore]
    public IReadOnlyList<Entry?> Scenes => _scenes ?? (IReadOnlyList<Entry?>)Array.Empty<Entry?>();

    /// <summary>The library the game carries, or null when it has none.</summary>
    public static PerformanceRecorderSceneGeometryLibrary? LoadOrNull() => Resources.Load<PerformanceRecorderSceneGeometryLibrary>(ResourcesPath);

    /// <summary>True when the names are equal or either starts with the other (ordinal).</summary>
    public static bool IsRelated(string baked, string recorded) =>
        string.Equals(baked, recorded, StringComparison.Ordinal)
        || baked.StartsWith(recorded, StringComparison.Ordinal)
        || recorded.StartsWith(baked, StringComparison.Ordinal);

    /// <summary>The entries, in stored order, that have geometry and are related to <paramref name="sceneName"/>.</summary>
    public List<Entry> FindAll(string? sceneName)
    {
        var found = new List<Entry>();
        if (string.IsNullOrEmpty(sceneName) || _scenes is null)
        {
            return found;
        }

        foreach (var entry in _scenes)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.SceneName) && entry.PieceCount != 0 && IsRelated(entry.SceneName, sceneName))
            {
                found.Add(entry);
            }
        }

        return found;
    }

    /// <summary>Replaces the first entry of the same scene name, else appends; an entry without a name is ignored.</summary>
    public void Set(Entry? entry)
    {
        if (entry is null || string.IsNullOrEmpty(entry.SceneName))
        {
            return;
        }

        _scenes ??= [];
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i] is { } existing && string.Equals(existing.SceneName, entry.SceneName, StringComparison.Ordinal))
            {
                _scenes[i] = entry;
                return;
            }
        }

        _scenes.Add(entry);
    }

    /// <summary>Removes the first entry with exactly this scene name; false when there is none.</summary>
    public bool Remove(string? sceneName)
    {
        if (_scenes is null)
        {
            return false;
        }

        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i] is { } existing && string.Equals(existing.SceneName, sceneName, StringComparison.Ordinal))
            {
                _scenes.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>One baked scene.</summary>
    public sealed class Entry
    {
        public string SceneName = string.Empty;
        public string ScenePath = string.Empty;
        public string BakedAtUtc = string.Empty;
        public int SourceColliderCount;
        public int EdgeCount;
        public int BoxCount;
        public int ApproximateBytes;

        [JsonIgnore]
        public bool IsMesh => EdgeCount > 0;

        [JsonIgnore]
        public int PieceCount => EdgeCount >= 1 ? EdgeCount : BoxCount;

        [JsonIgnore]
        public string ResourcePath => PerformanceRecorderSceneGeometryData.ResourcePath(SceneName);
    }
}
