using Engine.Core;
using Game.Audio;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>
/// The hit reactions the level's units wear: an enemy punches, blinks, flinches and sounds; the hero punches its view,
/// flinches, sounds, shakes the camera on a heavy hit and glints when healed.
/// </summary>
public static class HitReactions
{
    /// <summary>Adds them to an enemy's template root; the punch scales the enemy's view.</summary>
    public static void AddToEnemy(GameObject enemyRoot, AudioTrack? hitSound = null)
    {
        Part<HitAnimationAbility>(enemyRoot);
        Part<HitBlinkAbility>(enemyRoot);
        Part<HitTriggerAnimationAbility>(enemyRoot);
        Part<HitSoundAbility>(enemyRoot).audioTrack = hitSound;
    }

    /// <summary>Adds them to a hero under construction; the punch scales <paramref name="view"/>.</summary>
    public static void AddToHero(GameObject heroRoot, Transform? view, AudioTrack? hitSound = null, BattleParticleArt? particles = null)
    {
        Part<HitAnimationAbility>(heroRoot).scaleTarget = view;
        Part<HeroHitAnimationAbility>(heroRoot);
        Part<HitSoundAbility>(heroRoot).audioTrack = hitSound;
        Part<HeroShakeAtHitAbility>(heroRoot);
        var heal = Part<HealParticlesAbility>(heroRoot);
        heal.particles = BattleParticles.AddHeal(heal.GameObject, particles);
    }

    // A child in the root's scene, or a template part when the root is a template.
    private static T Part<T>(GameObject root)
        where T : Ability<Units.GameUnit>, new()
    {
        var node = root.Scene is { } scene ? scene.CreateObject(typeof(T).Name) : new GameObject(typeof(T).Name);
        node.Transform.SetParent(root.Transform, worldPositionStays: false);
        return node.AddComponent<T>();
    }
}
