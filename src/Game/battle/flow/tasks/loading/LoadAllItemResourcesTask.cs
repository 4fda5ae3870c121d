using System.Linq;
using System.Threading.Tasks;
using Game.Levels;
using Veltaro.Configs;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Loads every item the config provider knows, all at once.</summary>
public sealed class LoadAllItemResourcesTask(IConfigProvider configProvider) : GameTask
{
    public Task Execute()
    {
        var loader = Task<LoadItemResourcesTask>();
        return SystemTask.WhenAll(configProvider.GetAll<ItemConfig>().Select(loader.Execute));
    }
}
