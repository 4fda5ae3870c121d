using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Newtonsoft.Json;

namespace Ostrell.VersionsViewer.Settings;

/// <summary>
/// The printer's settings asset, with per-finder and per-category overrides. The override lists hold no default
/// entries: every write removes or skips them. Names match ordinally, ignoring case.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class VersionsViewerSettings : DataAsset
{
    private static readonly HostLocal<VersionsViewerSettings> _instance = new();

    [JsonProperty("projectKey")]
    private string _projectKey = string.Empty;

    [JsonProperty("autoPrintOnStartup")]
    private bool _autoPrintOnStartup = true;

    [JsonProperty("copyVersionsToClipboard")]
    private bool _copyVersionsToClipboard;

    [JsonProperty("overridesForFinders")]
    private List<FinderOverrides>? _overridesForFinders = [];

    [JsonProperty("overridesForCategories")]
    private List<CategoryOverrides>? _overridesForCategories = [];

    /// <summary>The settings asset of the current host enabled last.</summary>
    public static VersionsViewerSettings? Instance => _instance.Value;

    public string ProjectKey => _projectKey;

    public bool AutoPrintOnStartup => _autoPrintOnStartup;

    public bool CopyVersionsToClipboard => _copyVersionsToClipboard;

    /// <summary>The stored finder entries, in order; absent before the first write when the asset read none.</summary>
    public IReadOnlyList<FinderOverrides>? OverridesForFinders => _overridesForFinders;

    /// <summary>The stored category entries, in order.</summary>
    public IReadOnlyList<CategoryOverrides>? OverridesForCategories => _overridesForCategories;

    public void SetProjectKey(string value) => _projectKey = value;

    /// <summary>Back to the settings of a new asset, with the default category kept out of builds.</summary>
    public void Reset()
    {
        _autoPrintOnStartup = true;
        _copyVersionsToClipboard = false;
        _projectKey = string.Empty;
        ResetCategories();
        _overridesForFinders = [];
    }

    /// <summary>Sets the version override of a finder; an empty one on an otherwise default entry removes it.</summary>
    public void SetVersionOverride(string finderName, string? version)
    {
        var entry = GetFinderOverrides([finderName]);
        entry.Name = finderName;
        entry.VersionOverride = version;
        Write(entry);
    }

    public void SetDontPrintInBuildForCategory(string categoryName, bool dontPrintInBuild)
    {
        var entry = GetCategoryOverrides(categoryName);
        entry.DontPrintInBuild = dontPrintInBuild;
        Write(entry);
    }

    /// <summary>The stored entry of the first name that has one; a default entry without a name when none has.</summary>
    public FinderOverrides GetFinderOverrides(IReadOnlyList<string>? names)
    {
        if (names is not null)
        {
            foreach (var name in names)
            {
                var index = IndexOf(_overridesForFinders, name, e => e.Name);
                if (index >= 0)
                {
                    return _overridesForFinders![index];
                }
            }
        }

        return default;
    }

    /// <summary>The stored entry of the category, or a default entry carrying its name.</summary>
    public CategoryOverrides GetCategoryOverrides(string categoryName)
    {
        var index = IndexOf(_overridesForCategories, categoryName, e => e.Name);
        return index >= 0 ? _overridesForCategories![index] : new CategoryOverrides { Name = categoryName };
    }

    internal void Write(FinderOverrides entry)
    {
        _overridesForFinders ??= [];
        Store(_overridesForFinders, entry, entry.Name, entry.IsDefault, e => e.Name);
    }

    internal void Write(CategoryOverrides entry)
    {
        if (_overridesForCategories is null)
        {
            ResetCategories();
        }

        Store(_overridesForCategories!, entry, entry.Name, entry.IsDefault, e => e.Name);
    }

    protected override void OnEnable() => _instance.Value = this;

    private void ResetCategories()
    {
        _overridesForCategories ??= [];
        _overridesForCategories.Clear();
        _overridesForCategories.Add(new CategoryOverrides { Name = VersionsViewerConsts.DefaultCategoryName, DontPrintInBuild = true });
    }

    private static void Store<T>(List<T> list, T entry, string? name, bool isDefault, Func<T, string?> nameOf)
    {
        var index = IndexOf(list, name, nameOf);
        if (index >= 0)
        {
            if (isDefault)
            {
                list.RemoveAt(index);
            }
            else
            {
                list[index] = entry;
            }
        }
        else if (!isDefault)
        {
            list.Add(entry);
        }
    }

    private static int IndexOf<T>(List<T>? list, string? name, Func<T, string?> nameOf)
    {
        if (list is null)
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(nameOf(list[i]), name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }
}
