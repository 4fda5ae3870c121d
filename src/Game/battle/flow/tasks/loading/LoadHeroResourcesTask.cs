using System.Threading.Tasks;
using Game.Heroes;
using Game.Stages;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Loads a hero's unit, view and claw; a missing hero loads nothing.</summary>
public sealed class LoadHeroResourcesTask(ICoreField field) : GameTask
{
    public Task Execute(HeroConfig? heroConfig) => heroConfig is null ? SystemTask.CompletedTask : field.LoadHero(heroConfig);
}
