using System.Linq;
using System.Threading.Tasks;
using Game.Levels;
using Veltaro.Configs;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Prewarms the grab pool for every item the config provider knows, all at once.</summary>
public sealed class PrewarmAllItemInstancesTask(IConfigProvider configProvider) : GameTask
{
    public Task Execute()
    {
        var prewarm = Task<PrewarmItemInstancesTask>();
        return SystemTask.WhenAll(configProvider.GetAll<ItemConfig>().Select(prewarm.Execute));
    }
}
