using System;
using System.Threading.Tasks;

namespace Game.Flow;

/// <summary>An event battle's own steps, which the level entry runs in their places among its shared ones.</summary>
public sealed class ModeSteps
{
    public ModeSteps(ModeKind kind, Func<Task> loadResources, Func<Task> setupScene, Action start, Action shown, Action stop)
    {
        Kind = kind;
        LoadResources = loadResources;
        SetupScene = setupScene;
        Start = start;
        Shown = shown;
        Stop = stop;
    }

    public ModeKind Kind { get; }

    /// <summary>Loads what the battle needs, once its UI group is up.</summary>
    public Func<Task> LoadResources { get; }

    /// <summary>Builds the field, once the core scene is loaded.</summary>
    public Func<Task> SetupScene { get; }

    /// <summary>Starts the battle's machine.</summary>
    public Action Start { get; }

    /// <summary>Runs once the loading screen has gone.</summary>
    public Action Shown { get; }

    /// <summary>Stops the machine and undoes the field, behind the loading screen.</summary>
    public Action Stop { get; }
}
