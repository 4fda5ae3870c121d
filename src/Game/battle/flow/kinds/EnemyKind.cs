using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Heroes;
using Korvel.StableRef;

namespace Game.Enemies;

/// <summary>
/// One kind of enemy, keyed by its unit template key: whether it fights in melee or shoots, the shot it fires, and
/// the lackeys it calls. The field builds the common enemy and asks the kind for the parts that differ.
/// </summary>
public sealed class EnemyKind
{
    /// <summary>Sprite of the shot a ranged kind fires when it names none.</summary>
    public const string DefaultShotSprite = "enemy.arrow";

    /// <summary>Sprite of the summoner's call flying to a lackey's spot.</summary>
    public const string CallSprite = "enemy.orb";

    public EnemyKind(string templateKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateKey);
        TemplateKey = templateKey;
    }

    public string TemplateKey { get; }

    /// <summary>Shoots a projectile at the hero instead of hitting it up close.</summary>
    public bool Ranged { get; init; }

    /// <summary>The art sheet's sprite of the shot.</summary>
    public string ShotSprite { get; init; } = DefaultShotSprite;

    /// <summary>World units per second.</summary>
    public float ShotSpeed { get; init; } = 9f;

    public EnemyLackeys? Lackeys { get; init; }

    /// <summary>The body of the painted stand-in where the art sheet is missing.</summary>
    public Color Tint { get; init; } = EnemyArt.BodyColor;

    /// <summary>The painted stand-in's size against the stock slime.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>The identifier of the shot template, one per kind so each keeps its own pool.</summary>
    public string ShotId => TemplateKey + ".shot";

    /// <summary>
    /// Adds the kind's attack and, for a summoner, its summon to the unit template <paramref name="root"/>;
    /// <paramref name="configs"/> finds the lackey's record by its template key. A lackey without a record is left out.
    /// </summary>
    public void BuildUnit(GameObject root, Func<string, EnemyConfig?> configs, Sprite? callSprite = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(configs);
        if (Ranged)
        {
            Part<EnemyRangedAttackAbility>(root);
        }
        else
        {
            Part<EnemyMeleeAttackAbility>(root);
        }

        if (Lackeys is { } lackeys && configs(lackeys.TemplateKey) is { } lackey)
        {
            var summon = Part<EnemySummonLackeysAbility>(root);
            summon.LackeyConfig = lackey;
            summon.Count = lackeys.Count;
            summon.Trigger = lackeys.Trigger;
            summon.DamageOnSummonRatio = lackeys.DamageOnSummonRatio;
            summon.SpawnDataProvider = new StableRef<PositionProvider>(new AnywhereBehindOfTarget { TargetVariableId = EnemySummonLackeysAbility.SummonerKey });
            summon.ProjectilePrefab = EnemyShots.Call(TemplateKey + ".call", callSprite, ShotSpeed);
            summon.PlacePrefab = EnemyShots.Place(TemplateKey + ".place", callSprite);
        }
    }

    /// <summary>
    /// Fills the view template <paramref name="root"/> with <paramref name="art"/>; a ranged kind also gets the shot
    /// it fires and the muzzle it leaves from, in front of its body on the hero's side.
    /// </summary>
    public void BuildView(GameObject root, EnemyArt art, Sprite? shotSprite = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        EnemyTemplate.BuildView(root, art);
        if (!Ranged)
        {
            return;
        }

        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(-0.35f, 0.4f, 0f);
        var settings = Part<RangeAttackSettingsAbility>(root);
        settings.ProjectileAnchor = muzzle.Transform;
        settings.ProjectilePrefab = EnemyShots.Shot(ShotId, shotSprite, ShotSpeed);
    }

    private static T Part<T>(GameObject root)
        where T : Component, new()
    {
        var part = new GameObject(typeof(T).Name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        return part.AddComponent<T>();
    }
}
