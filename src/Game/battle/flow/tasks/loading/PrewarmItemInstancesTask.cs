using System.Threading.Tasks;
using Game.Grabs;
using Game.Levels;
using Mireluck.LifetimeManagement;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Fills the grab pool with copies of an item, so the first refill creates nothing.</summary>
public sealed class PrewarmItemInstancesTask : GameTask
{
    public Task Execute(ItemConfig itemConfig) =>
        Lifetime.GetCached<LevelSpawnGrabsAbility>()?.Prewarm(itemConfig) ?? SystemTask.CompletedTask;
}
