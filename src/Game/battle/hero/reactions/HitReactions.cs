using Engine.Core;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>The hit reactions the level's units wear: an enemy punches, blinks and flinches; the hero punches its view.</summary>
public static class HitReactions
{
    /// <summary>Adds them to an enemy's template root; the punch scales the enemy's view.</summary>
    public static void AddToEnemy(GameObject enemyRoot)
    {
        Part<HitAnimationAbility>(enemyRoot);
        Part<HitBlinkAbility>(enemyRoot);
        Part<HitTriggerAnimationAbility>(enemyRoot);
    }

    /// <summary>Adds them to a hero under construction; the punch scales <paramref name="view"/>.</summary>
    public static void AddToHero(GameObject heroRoot, Transform? view) => Part<HitAnimationAbility>(heroRoot).scaleTarget = view;

    // A child in the root's scene, or a template part when the root is a template.
    private static T Part<T>(GameObject root)
        where T : Ability<Units.GameUnit>, new()
    {
        var node = root.Scene is { } scene ? scene.CreateObject(typeof(T).Name) : new GameObject(typeof(T).Name);
        node.Transform.SetParent(root.Transform, worldPositionStays: false);
        return node.AddComponent<T>();
    }
}
