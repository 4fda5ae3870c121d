using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.UI.Groups;
using static Game.States.LevelEntrySteps;

namespace Game.States;

/// <summary>
/// The event battles' way through the level entry: of the shared steps they take the asset group, the loading
/// screen, the UI group (the battle's own) and the core scene, and place their own loads, set-up and machine among
/// them; leaving, the loading screen, the core effects and the asset group.
/// </summary>
public sealed class ModeEntry(ILevelEntry levelEntry, ISelectHeroManager heroes) : IModeEntry
{
    public const string LoadModeResources = "LoadModeResources";
    public const string SetupModeScene = "SetupModeScene";
    public const string StartMode = "StartMode";
    public const string ModeShown = "ModeShown";
    public const string StopMode = "StopMode";

    private static readonly string[] _entryShared = [AssetGroup, ShowLoadingScreen, ChangeUIGroup, LoadCoreScene, HideLoadingScreen];
    private static readonly string[] _exitShared = [RestoreTime, ShowLoadingScreen, DeactivateCoreEffects, ReleaseAssets];

    public Task Enter(ModeSteps steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var list = Keep(levelEntry.CreateEntrySteps(), _entryShared);
        var group = steps.Kind == ModeKind.Tower ? UIGroupType.Tower : UIGroupType.Dungeon;
        list[list.FindIndex(s => s.Name == ChangeUIGroup)] = LevelEntryStep.Async(ChangeUIGroup, _ => GameTasks.Get<ChangeUIGroupTask>().Execute(group));
        InsertAfter(list, ChangeUIGroup, LevelEntryStep.Async(LoadModeResources, _ => steps.LoadResources()));
        InsertAfter(list, LoadCoreScene, LevelEntryStep.Async(SetupModeScene, _ => steps.SetupScene()));
        InsertAfter(list, SetupModeScene, LevelEntryStep.Of(StartMode, _ => steps.Start()));
        InsertAfter(list, HideLoadingScreen, LevelEntryStep.Of(ModeShown, _ => steps.Shown()));

        // The event battles have no chapter level: the shared steps they take read none.
        return levelEntry.Enter(new LevelEntryContext(new LevelConfig(), heroes.DefaultHeroConfig, LevelMode.Classic), list);
    }

    public Task Exit(ModeSteps steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var list = Keep(levelEntry.CreateExitSteps(), _exitShared);
        InsertAfter(list, ShowLoadingScreen, LevelEntryStep.Of(StopMode, _ => steps.Stop()));
        return levelEntry.Exit(list);
    }

    private static List<ILevelEntryStep> Keep(List<ILevelEntryStep> steps, string[] names)
    {
        steps.RemoveAll(s => Array.IndexOf(names, s.Name) < 0);
        return steps;
    }
}
