using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Heroes;
using Game.UI.Skills;

namespace Game.UI;

/// <summary>
/// The battle's floating texts and announcements built in code: the number template, the announcement badge, and the
/// parts that put them on the level, the hero and the enemies.
/// </summary>
public static class BattleFloatingTemplates
{
    /// <summary>Above the units and their shots.</summary>
    public const int SortingOrder = 60;

    /// <summary>Under every floating text, so white numbers read over the pale sky and the bars they rise through.</summary>
    public static readonly Color TextShadow = new(0, 0, 0, 200);

    /// <summary>A new inactive template of a floating number or notice.</summary>
    public static WorldLabel CreateNumber(Font? font, float size = 0.5f)
    {
        var root = new GameObject("FloatingNumber");
        root.SetActive(false);
        var label = root.AddComponent<WorldLabel>();
        label.Font = font;
        label.Size = size;
        label.ShadowColor = TextShadow;
        label.SortingOrder = SortingOrder;
        return label;
    }

    /// <summary>A new inactive announcement badge: <paramref name="square"/> tinted for its background and level marks.</summary>
    public static SmallSkillAndNameView CreateNotification(Sprite? square, Font? font)
    {
        var root = new GameObject("SmallSkillAndNameView");
        root.SetActive(false);
        var view = root.AddComponent<SmallSkillAndNameView>();
        view.bgImage = Picture(root, "Background", new Color(24, 20, 44, 230), SortingOrder);
        view.iconImage = Picture(root, "Icon", Color.White, SortingOrder + 1);
        view.levelMarkImages = new SpriteRenderer[4];
        for (var i = 0; i < view.levelMarkImages.Length; i++)
        {
            view.levelMarkImages[i] = Picture(root, "LevelMark" + i, Color.FromRgba(0xFFD54AFF), SortingOrder + 1);
        }

        var name = new GameObject("Name");
        name.Transform.SetParent(root.Transform, worldPositionStays: false);
        view.skillNameText = name.AddComponent<WorldLabel>();
        view.skillNameText.Font = font;
        view.skillNameText.Size = 0.5f;
        view.skillNameText.ShadowColor = TextShadow;
        view.skillNameText.SortingOrder = SortingOrder + 1;
        view.defaultData = new SmallSkillViewData { Background = square, LevelMarkSprite = square };
        view.superData = new SmallSkillViewData { Background = square, LevelMarkSprite = square };
        return view;
    }

    /// <summary>Puts the level's floating texts on a level under construction.</summary>
    public static LevelSpawnFloatingTextAbility AddToLevel(GameObject levelRoot)
    {
        var texts = Part<LevelSpawnFloatingTextAbility>(levelRoot);
        texts.parent = texts.Transform;
        return texts;
    }

    /// <summary>Puts the damage and heal numbers and the immune notice on a unit under construction.</summary>
    public static void AddToUnit(GameObject unitRoot, WorldLabel number)
    {
        var numbers = Part<SpawnHealthNumbersAbility>(unitRoot);
        numbers.template = number;
        Part<SpawnImmuneInfoAbility>(unitRoot).template = number;
    }

    /// <summary>Puts the announcements on a hero under construction, starting <paramref name="height"/> above its root.</summary>
    public static HeroNotificationAbility AddToHero(GameObject heroRoot, SmallSkillAndNameView view, float height = 1.6f)
    {
        var notifications = Part<HeroNotificationAbility>(heroRoot);
        notifications.smallSkillAndNameViewPrefab = view;
        var anchor = Node(heroRoot, "NotificationAnchor");
        anchor.Transform.LocalPosition = new Vector3(0f, height, 0f);
        notifications.targetTransform = anchor.Transform;
        return notifications;
    }

    private static SpriteRenderer Picture(GameObject root, string name, Color color, int order)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        var picture = part.AddComponent<SpriteRenderer>();
        picture.Color = color;
        picture.SortingOrder = order;
        return picture;
    }

    private static T Part<T>(GameObject root)
        where T : Component, new() => Node(root, typeof(T).Name).AddComponent<T>();

    // A child in the root's scene, or a template part when the root is a template.
    private static GameObject Node(GameObject root, string name)
    {
        var node = root.Scene is { } scene ? scene.CreateObject(name) : new GameObject(name);
        node.Transform.SetParent(root.Transform, worldPositionStays: false);
        return node;
    }
}
