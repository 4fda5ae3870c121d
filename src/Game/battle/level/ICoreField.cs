using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;

namespace Game.Stages;

/// <summary>What the battle loads and puts on the field: the level hierarchy, the hero with its view, and the claw.</summary>
public interface ICoreField
{
    /// <summary>Loads the level hierarchy into the current asset group.</summary>
    Task LoadLevel();

    /// <summary>Loads the hero's unit, its view and its claw, one after the other.</summary>
    Task LoadHero(HeroConfig hero);

    Task LoadCoreVisual(LevelConfig level);

    /// <summary>Loads the resources of every item.</summary>
    Task LoadItemResources();

    /// <summary>Loads each given enemy, repeats included.</summary>
    Task LoadEnemies(IReadOnlyList<EnemyConfig> enemies);

    /// <summary>A plain copy of the loaded level hierarchy, made without the container.</summary>
    GameUnit SpawnLevel();

    /// <summary>The hero under the level's hero anchor, injected, with its health set to its parameter and full.</summary>
    GameUnit SpawnHero(GameUnit level, HeroConfig hero);

    /// <summary>The claw under the level's claw anchor, injected.</summary>
    GameUnit SpawnClaw(GameUnit level, HeroConfig hero);

    /// <summary>Prepares pooled instances of every item.</summary>
    Task PrewarmItemInstances();
}
