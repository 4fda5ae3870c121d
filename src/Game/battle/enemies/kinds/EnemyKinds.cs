using System;
using System.Collections.Generic;
using Engine.Rendering;
using Game.Art;

namespace Game.Enemies;

/// <summary>What an enemy kind looks like: its body, and the sprites of its shot and its call, null where it has none.</summary>
public sealed record EnemyKindArt(EnemyArt Body, Sprite? Shot, Sprite? Call);

/// <summary>
/// The enemy kinds of the chapter by unit template key; a key without a kind of its own fights in melee.
/// </summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, EnemyKind> _kinds = Index(
        new EnemyKind("Enemy_Slime"),
        new EnemyKind("Enemy_Bat"),
        new EnemyKind("Enemy_Golem"),
        new EnemyKind("Enemy_Goblin") { Ranged = true, ShotSprite = "enemy.arrow", ShotSpeed = 11f },

        // Each bat it calls costs it a fifth of its health, so a shaman left alone fades after a few turns.
        new EnemyKind("Enemy_Shaman") { Ranged = true, ShotSprite = "enemy.orb", ShotSpeed = 7f, Lackeys = new EnemyLackeys("Enemy_Bat", 1, DamageOnSummonRatio: 0.2f) },
        new EnemyKind("Enemy_SlimeKing") { Lackeys = new EnemyLackeys("Enemy_Slime", 2) });

    /// <summary>The template keys that have a kind of their own.</summary>
    public static IReadOnlyCollection<string> Keys => _kinds.Keys;

    /// <summary>The kind of <paramref name="templateKey"/>; a plain melee kind for a key of no known kind.</summary>
    public static EnemyKind For(string templateKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateKey);
        return _kinds.TryGetValue(templateKey, out var kind) ? kind : new EnemyKind(templateKey);
    }

    public static bool TryGet(string templateKey, out EnemyKind kind) => _kinds.TryGetValue(templateKey, out kind!);

    /// <summary>
    /// The kind's pictures: its body from the art sheet (the painted slime where the sheet lacks it), and the sprites
    /// of its shot and of a summoner's call where the sheet has them.
    /// </summary>
    public static EnemyKindArt Art(EnemyKind kind, BattleArtSheet? sheet, IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return new EnemyKindArt(
            BattleArt.Enemy(sheet, renderer, kind.TemplateKey),
            kind.Ranged ? FindSprite(sheet, kind.ShotSprite) : null,
            kind.Lackeys is null ? null : FindSprite(sheet, EnemyKind.CallSprite));
    }

    private static Sprite? FindSprite(BattleArtSheet? sheet, string name) => sheet is not null && sheet.TryGet(name, out var sprite) ? sprite : null;

    private static Dictionary<string, EnemyKind> Index(params EnemyKind[] kinds)
    {
        var index = new Dictionary<string, EnemyKind>(StringComparer.Ordinal);
        foreach (var kind in kinds)
        {
            index.Add(kind.TemplateKey, kind);
        }

        return index;
    }
}
