using Engine.Core;

namespace Game.Flow;

/// <summary>The unit health bars as the battle's templates take them; the UI builds and draws them.</summary>
public interface IHealthBarTemplates
{
    /// <summary>The template of an enemy's bar, made once per host; its copies go under the enemy's world canvas.</summary>
    GameObject EnemyBar { get; }

    /// <summary>Gives the hero under construction its bar on a world canvas just over its head.</summary>
    void AddToHero(GameObject heroRoot);
}
