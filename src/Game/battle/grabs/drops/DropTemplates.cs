using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Units;
using Veltaro.Addressables;

namespace Game.Levels;

/// <summary>
/// Builds an item's drop and drop-view templates in code and registers them under "Drops/{id}" and "DropViews/{id}",
/// pointing the item's references at them. A drop falls into the machine, or with <c>straightRelease</c> goes to the
/// hero at once.
/// </summary>
public static class DropTemplates
{
    public const string DropPrefix = "Drops/";
    public const string ViewPrefix = "DropViews/";

    /// <summary>Registers both templates; the view shows the item's icon <paramref name="size"/> world units wide.</summary>
    public static void Register(TemplateRegistry templates, ItemConfig item, float size, bool straightRelease = false, Sprite? shadow = null) =>
        Register(templates, item, size, shadow, straightRelease, flying: false);

    /// <summary>
    /// Registers the templates of a drop that only flies: a reward leaving an enemy for its counter. It neither falls
    /// into the machine nor releases to the hero; its view shows the reward's own picture while it flies.
    /// </summary>
    public static void RegisterFlying(TemplateRegistry templates, ItemConfig item, float size) =>
        Register(templates, item, size, shadow: null, straightRelease: false, flying: true);

    private static void Register(TemplateRegistry templates, ItemConfig item, float size, Sprite? shadow, bool straightRelease, bool flying)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(item);
        var id = item.Id?.Value is { Length: > 0 } value ? value : throw new ArgumentException("The item has no identifier.", nameof(item));
        item.DropTemplate = new AssetReference(DropPrefix + id);
        item.DropView = new AssetReference(ViewPrefix + id);
        templates.Register(item.DropView.RuntimeKey, root => BuildView(root, item, size, shadow));
        templates.Register(item.DropTemplate.RuntimeKey, root => BuildDrop(root, item, straightRelease, flying));
    }

    private static void BuildView(GameObject root, ItemConfig item, float size, Sprite? shadow)
    {
        var view = root.AddComponent<DropView>();
        view.Id = ViewPrefix + item.Id?.Value;
        view.MainSprite = Picture(root, "Main", item.Icon, size, 21);
        if (shadow is not null)
        {
            view.ShadowSprite = Picture(root, "Shadow", shadow, size, 20);
            view.ShadowSprite.Transform.LocalPosition = new Vector3(0f, -size * 0.45f, 0f);
            view.ShadowSprite.Color = new Color(0, 0, 0, 90);
        }
    }

    private static SpriteRenderer Picture(GameObject root, string name, Sprite? sprite, float size, int order)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        if (sprite is { } icon && icon.Size.X > 0f)
        {
            var scale = size / (icon.Size.X / icon.PixelsPerUnit);
            part.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        return renderer;
    }

    private static void BuildDrop(GameObject root, ItemConfig item, bool straightRelease, bool flying = false)
    {
        var unit = root.AddComponent<GameUnit>();
        unit.Id = new(DropPrefix + item.Id?.Value);
        Child<IdentifyAbility>(root);
        Child<PoolableAbility>(root);
        Child<ContainItemAbility>(root).ItemConfig = item;
        Child<BlackboardAbility>(root);
        Child<DropViewAbility>(root);
        Child<DropBoundsAbility>(root);
        Child<DropAnimationAbility>(root);
        if (flying)
        {
            return;
        }

        if (straightRelease)
        {
            Child<DropSpawnGrabAndReleaseAbility>(root);
        }
        else
        {
            Child<DropFallInMachineAbility>(root);
        }
    }

    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
