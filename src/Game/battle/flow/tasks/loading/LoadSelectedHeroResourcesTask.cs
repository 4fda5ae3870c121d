using System.Threading.Tasks;
using Game.Heroes;

namespace Game.Flow;

/// <summary>Loads the resources of the hero the player has selected.</summary>
public sealed class LoadSelectedHeroResourcesTask(ISelectHeroManager selectHeroManager) : GameTask
{
    public Task Execute() => Task<LoadHeroResourcesTask>().Execute(selectHeroManager.DefaultHeroConfig);
}
