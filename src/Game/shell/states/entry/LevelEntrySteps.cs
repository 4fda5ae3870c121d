using System;
using System.Collections.Generic;

namespace Game.States;

/// <summary>The names of the shared steps of entering and leaving a level, and placing a state's own among them.</summary>
public static class LevelEntrySteps
{
    public const string StopSaving = "StopSaving";
    public const string AssetGroup = "AssetGroup";
    public const string ShowLoadingScreen = "ShowLoadingScreen";
    public const string ResetRun = "ResetRun";
    public const string ActivateCoreEffects = "ActivateCoreEffects";
    public const string LoadLevel = "LoadLevel";
    public const string LoadHero = "LoadHero";
    public const string LoadCoreVisual = "LoadCoreVisual";
    public const string LoadItemResources = "LoadItemResources";
    public const string LoadEnemies = "LoadEnemies";
    public const string ChangeUIGroup = "ChangeUIGroup";
    public const string LoadCoreScene = "LoadCoreScene";
    public const string PrewarmProgress = "PrewarmProgress";
    public const string SpawnLevel = "SpawnLevel";
    public const string SpawnHero = "SpawnHero";
    public const string HardMode = "HardMode";
    public const string PrewarmItems = "PrewarmItems";
    public const string StartLevel = "StartLevel";
    public const string HideLoadingScreen = "HideLoadingScreen";

    public const string RestoreTime = "RestoreTime";
    public const string IdleLevel = "IdleLevel";
    public const string StopMusic = "StopMusic";
    public const string CancelHardMode = "CancelHardMode";
    public const string DeactivateCoreEffects = "DeactivateCoreEffects";
    public const string DestroyLevel = "DestroyLevel";
    public const string ReleaseAssets = "ReleaseAssets";
    public const string ResumeSaving = "ResumeSaving";

    /// <summary>Puts <paramref name="step"/> just before the step named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No step has that name.</exception>
    public static void InsertBefore(List<ILevelEntryStep> steps, string name, ILevelEntryStep step) =>
        steps.Insert(IndexOf(steps, name), step);

    /// <summary>Puts <paramref name="step"/> just after the step named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No step has that name.</exception>
    public static void InsertAfter(List<ILevelEntryStep> steps, string name, ILevelEntryStep step) =>
        steps.Insert(IndexOf(steps, name) + 1, step);

    private static int IndexOf(List<ILevelEntryStep> steps, string name)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var index = steps.FindIndex(s => s.Name == name);
        return index >= 0 ? index : throw new ArgumentException("No step is named " + name + ".", nameof(name));
    }
}
