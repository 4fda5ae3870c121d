using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Mireluck.LifetimeManagement;

using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Waits for the frame on which every grab in the machine has come to rest.</summary>
public sealed class WaitForAllGrabsFallTask : GameTask
{
    private readonly ILevelGrabs? _spawnGrabsAbility = Lifetime.GetCached<ILevelGrabs>();

    public Task Execute(CancellationToken token = default)
    {
        var grabs = _spawnGrabsAbility;
        return grabs is null ? SystemTask.CompletedTask : Awaitables.WaitUntil(() => grabs.AllGrabsFallen, token).AsTask();
    }
}
