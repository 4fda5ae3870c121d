using System;
using System.Collections.Generic;
using Engine.Rendering;
using Game.Art;

namespace Game.Enemies;

/// <summary>
/// The enemy kinds of the chapter by unit template key; a key without a kind of its own fights in melee.
/// </summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, EnemyKind> _kinds = Index(
        new EnemyKind("Enemy_Slime"),
        new EnemyKind("Enemy_Bat") { Tint = new Color(70, 60, 90), Size = 0.8f },
        new EnemyKind("Enemy_Golem") { Tint = new Color(130, 125, 120), Size = 1.3f },
        new EnemyKind("Enemy_Goblin") { Ranged = true, ShotSprite = "enemy.arrow", ShotSpeed = 11f, Tint = new Color(90, 160, 70) },

        // Each bat it calls costs it a fifth of its health, so a shaman left alone fades after a few turns.
        new EnemyKind("Enemy_Shaman")
        {
            Ranged = true,
            ShotSprite = "enemy.orb",
            ShotSpeed = 7f,
            Tint = new Color(60, 150, 200),
            Lackeys = new EnemyLackeys("Enemy_Bat", 1, DamageOnSummonRatio: 0.2f),
        },

        // One slime a turn: with two the boss's call outgrew what a run's shots can clear.
        new EnemyKind("Enemy_SlimeKing") { Lackeys = new EnemyLackeys("Enemy_Slime", 1), Tint = new Color(40, 140, 80), Size = 1.7f });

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
        ArgumentNullException.ThrowIfNull(renderer);
        var body = sheet?.Enemy(BattleArtSheet.EnemyKind(kind.TemplateKey)) ?? EnemyArt.Create(renderer, kind.Tint, kind.Size);
        return new EnemyKindArt(
            body,
            kind.Ranged ? FindSprite(sheet, kind.ShotSprite) ?? PaintShot(renderer, kind.Tint) : null,
            kind.Lackeys is null ? null : FindSprite(sheet, EnemyKind.CallSprite) ?? PaintShot(renderer, kind.Tint));
    }

    private static Sprite? FindSprite(BattleArtSheet? sheet, string name) => sheet is not null && sheet.TryGet(name, out var sprite) ? sprite : null;

    // A small disc in the kind's colour with a light core.
    private static Sprite PaintShot(IRenderer renderer, Color tint)
    {
        const int Size = 10;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - (Size / 2f);
                var dy = y + 0.5f - (Size / 2f);
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                pixels[(y * Size) + x] = r > Size / 2f ? new Color(0, 0, 0, 0) : r < 2f ? Color.White : tint;
            }
        }

        var texture = renderer.CreateTexture(Size, Size, pixels);
        return new Sprite(texture, texture.Bounds, new System.Numerics.Vector2(0.5f), 64f, "enemy shot");
    }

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
