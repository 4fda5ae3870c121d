using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Rendering;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Veltaro.Addressables;

namespace Game.Art;

/// <summary>
/// The generated battle sprite sheet ("art/battle": a JSON atlas beside its PNG), read through the asset manager.
/// Gives sprites and animation frames by name and fills the battle's art holders from them. A several-frame sprite
/// "name" is stored as "name.0", "name.1", ...
/// </summary>
public sealed class BattleArtSheet
{
    /// <summary>The sheet's address in the content.</summary>
    public const string Address = "art/battle";

    /// <summary>The asset group the sheet is kept in for the whole session.</summary>
    public const string Group = "battle-art";

    private readonly SpriteSheet _sheet;

    public BattleArtSheet(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        _sheet = sheet;
    }

    public SpriteSheet Sheet => _sheet;

    /// <summary>The sheet through <paramref name="assets"/>, or null (with a warning) when the content has none or it cannot be read.</summary>
    public static async Task<BattleArtSheet?> Load(IAssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        try
        {
            var sheet = await assets.LoadAsset<SpriteSheet>(Group, Address);
            return sheet is null ? null : new BattleArtSheet(sheet);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or IOException)
        {
            Veltaro.Logs.Log.Warning("The battle art sheet is not available, the painted shapes stand in: " + e.Message, "Art");
            return null;
        }
    }

    public Sprite Get(string name) => _sheet.Get(name);

    public bool TryGet(string name, out Sprite sprite) => _sheet.TryGet(name, out sprite);

    /// <summary>The frames of <paramref name="name"/> in order: "name.0", "name.1", ... or the single sprite "name"; empty if neither exists.</summary>
    public Sprite[] Frames(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_sheet.TryGet(name, out var single))
        {
            return [single];
        }

        var frames = new List<Sprite>();
        while (_sheet.TryGet(name + "." + frames.Count.ToString(CultureInfo.InvariantCulture), out var frame))
        {
            frames.Add(frame);
        }

        return frames.ToArray();
    }

    /// <summary>The first frame of <paramref name="name"/>.</summary>
    public Sprite First(string name)
    {
        var frames = Frames(name);
        return frames.Length > 0 ? frames[0] : throw new KeyNotFoundException("The battle art sheet has no sprite \"" + name + "\".");
    }

    /// <summary>The hero at rest (the first body frame and the bow at rest), with its body's frames of each pose the sheet draws.</summary>
    public HeroArt Hero()
    {
        var idle = Frames("hero.body");
        return new HeroArt(First("hero.body"), First("hero.head"), First("hero.bow"), First("hero.ammo"))
        {
            Idle = idle,
            Run = Pose("hero.run", idle),
            Shoot = Pose("hero.shoot", idle),
            Hit = Pose("hero.hit", idle),
        };
    }

    /// <summary>The particle pictures, each absent where the sheet does not draw it.</summary>
    public BattleParticleArt Particles() => new(Frames("fx.spark") is [var spark, ..] ? spark : null, Frames("fx.puff") is [var puff, ..] ? puff : null);

    private Sprite[] Pose(string name, Sprite[] fallback) => Frames(name) is { Length: > 0 } frames ? frames : fallback;

    /// <summary>
    /// The pictures of the enemy kind (<c>slime</c>, <c>goblin</c>, ...), or null when the sheet does not draw it.
    /// </summary>
    public EnemyArt? Enemy(string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var walk = Frames("enemy." + kind + ".walk");
        var attack = Frames("enemy." + kind + ".attack");
        return walk.Length >= 2 && attack.Length > 0 ? new EnemyArt(walk, attack[0]) : null;
    }

    /// <summary>The kind of enemy a unit template key names: "Enemy_SlimeKing" is <c>slimeking</c>.</summary>
    public static string EnemyKind(string templateKey)
    {
        ArgumentNullException.ThrowIfNull(templateKey);
        const string Prefix = "Enemy_";
        var name = templateKey.StartsWith(Prefix, StringComparison.Ordinal) ? templateKey[Prefix.Length..] : templateKey;
        return name.Replace("_", string.Empty, StringComparison.Ordinal).ToLowerInvariant();
    }

    public GrabArt Grabs() => new(
        First("item.stone"), First("item.arrow"), First("item.coin"), First("item.heart"), First("item.bomb"), First("item.pebble"),
        First("claw.jaw"), First("claw.sight"));

    /// <summary>The item picture of <paramref name="kind"/> (<c>coin</c>, <c>shield</c>, ...), or null when the sheet does not draw it.</summary>
    public Sprite? ItemIcon(string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var frames = Frames("item." + kind);
        return frames.Length > 0 ? frames[0] : null;
    }

    /// <summary>
    /// Gives each item without a picture the one its id names ("Item_Coin" shows <c>coin</c>); returns how many got one.
    /// </summary>
    public int ApplyIcons(IEnumerable<ItemConfig> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var applied = 0;
        foreach (var item in items)
        {
            if (item.Icon is null && item.Id?.Value is { Length: > 0 } id && ItemIcon(ItemKind(id)) is { } icon)
            {
                item.Icon = icon;
                applied++;
            }
        }

        return applied;
    }

    /// <summary>Gives each skill without a badge the one its id names ("Perk_SpikedArmor" shows <c>spikedarmor</c>); returns how many got one.</summary>
    public int ApplyIcons(IEnumerable<SkillConfig> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        var applied = 0;
        foreach (var skill in skills)
        {
            if (skill.Icon is null && skill.Id?.Value is { Length: > 0 } id && Frames("skill." + SkillKind(id)) is [var icon, ..])
            {
                skill.Icon = icon;
                applied++;
            }
        }

        return applied;
    }

    /// <summary>The badge kind a skill id names: "Skill_WideClaw" and "Perk_WideClaw" are both <c>wideclaw</c>.</summary>
    public static string SkillKind(string skillId) => KindOf(skillId, "Skill_", "Perk_");

    /// <summary>The picture kind an item id names: "Item_Lightning" is <c>lightning</c>.</summary>
    public static string ItemKind(string itemId) => KindOf(itemId, "Item_");

    // A record id without its kind prefix, lower case and without underscores: the name part of its sprite.
    private static string KindOf(string id, params string[] prefixes)
    {
        ArgumentNullException.ThrowIfNull(id);
        var name = id;
        foreach (var prefix in prefixes)
        {
            if (id.StartsWith(prefix, StringComparison.Ordinal))
            {
                name = id[prefix.Length..];
                break;
            }
        }

        return name.Replace("_", string.Empty, StringComparison.Ordinal).ToLowerInvariant();
    }

    /// <summary>The field's square and bands, each rescaled to one world unit as the field expects.</summary>
    public LevelFieldArt LevelField() => new() { Square = OneUnit(First("level.square")), Bands = OneUnit(First("level.bands")), Hatch = LevelHatch() };

    /// <summary>The closed hatch over the claw area, one world unit wide; absent where the sheet does not draw it.</summary>
    public Sprite? LevelHatch() => Frames("level.hatch") is [var hatch, ..] ? OneUnit(hatch) : null;

    private static Sprite OneUnit(Sprite sprite) =>
        new(sprite.Texture, sprite.Source, new Vector2(0.5f), sprite.Source.Width, sprite.Name);
}
