using System.Runtime.CompilerServices;
using Veltaro.AppCallbacks;
using Veltaro.DependencyInjection;

namespace Game.Quests;

/// <summary>Counts the game's launch once per run of the program and record.</summary>
public class EnterGameQuest : QuantityQuest<EnterGameQuestConfig, QuantityQuestPersistentData>, IAppLaunchListener
{
    [Inject]
    private IAppCallbacksProvider _appCallbacks = null!;

    /// <summary>Registers first, so the launch is counted before the model's activation saves and reports it.</summary>
    public override void Activate()
    {
        _appCallbacks.AddListener(this);
        base.Activate();
    }

    public void OnAppLaunch() => Data.Counter += 1;

    // The callbacks keep launch listeners in a set for the run: by config equality one record counts one launch.
    public override bool Equals(object? obj) => obj is EnterGameQuest other && ReferenceEquals(other.Config, Config);

    public override int GetHashCode() => Config is null ? 0 : RuntimeHelpers.GetHashCode(Config);
}
