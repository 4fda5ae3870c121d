/*
 * Turns an item's settings into two object templates, one for the physical grab and one for its
 * visible, colliding view. Register is the entry: it derives both keys from the item's identifier,
 * writes them into the item and hands the registry one build callback per key. BuildView puts
 * collider and collision events on the root and the picture on a child. BuildGrab puts the body on
 * the root and each ability on a child of its own, then picks the release behaviour by the item's
 * type. The class keeps no state; the callbacks hold on to the item and the settings.
 */
using System;
using Engine.Assets;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Game.Enemies;
using Game.Levels;
using Game.PhysicsEvents;
using Game.Units;
using Veltaro.Addressables;

namespace Game.Grabs;

/// <summary>
/// Builds an item's grab and view templates in code and registers them under "Grabs/{id}" and "GrabViews/{id}",
/// pointing the item's references at them. The grab carries the handler and attractor its item's kind needs.
/// </summary>
public static class GrabTemplates
{
    public const string GrabPrefix = "Grabs/";
    public const string ViewPrefix = "GrabViews/";

    /// <summary>Registers both templates of <paramref name="item"/>; the view is a circle of <paramref name="radius"/>.</summary>
    public static void Register(TemplateRegistry templates, ItemConfig item, float radius, GrabTemplateOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(item);
        var settings = options ?? new GrabTemplateOptions();
        // A missing and an empty identifier are both refused, and this happens before the item is
        // changed, so a failed call leaves its references as they were.
        var id = item.Id?.Value is { Length: > 0 } value ? value : throw new ArgumentException("The item has no identifier.", nameof(item));
        item.GrabTemplate = new AssetReference(GrabPrefix + id);
        item.GrabView = new AssetReference(ViewPrefix + id);
        // The references are assigned first because their runtime keys are what the templates are
        // registered under. The callbacks read the item when they run, so they see its icon,
        // ratios and sounds as they are at that moment.
        templates.Register(item.GrabView.RuntimeKey, root => BuildView(root, item, radius));
        templates.Register(item.GrabTemplate.RuntimeKey, root => BuildGrab(root, item, settings, templates));
    }

    private static void BuildView(GameObject root, ItemConfig item, float radius)
    {
        var view = root.AddComponent<GrabView>();
        view.Id = new(ViewPrefix + item.Id?.Value);
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.Friction = 0.6f;
        view.Collider = collider;
        view.CollisionEventsProvider = root.AddComponent<CollisionEvents2DProvider>();
        // Volume is the circle's diameter, not its area: a radius of 0.25 gives 0.5.
        view.Volume = radius * 2f;
        // The picture sits on a child so that scaling it to fit leaves the root, and with it the
        // collider's radius, untouched.
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = item.Icon;
        renderer.SortingOrder = 20;
        // An item without an icon, or with one of zero width, keeps scale 1, which also avoids a
        // division by zero. Otherwise only the width counts: with radius 0.4, a 32-pixel icon at
        // 64 pixels per unit is 0.5 wide and gets scale 0.8 / 0.5 = 1.6 on both axes.
        if (item.Icon is { } icon && icon.Size.X > 0f)
        {
            // The icon fills the collider's circle.
            var scale = radius * 2f / (icon.Size.X / icon.PixelsPerUnit);
            sprite.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }

        view.MainSprite = renderer;
    }

    private static void BuildGrab(GameObject root, ItemConfig item, GrabTemplateOptions options, TemplateRegistry templates)
    {
        var grab = root.AddComponent<Grab>();
        grab.Id = new(GrabPrefix + item.Id?.Value);
        // The body belongs on the root: moving it carries the ability children along, and the
        // spawner sets the grab's layer through the body's object.
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Dynamic;
        body.LinearDamping = options.LinearDamping;
        Child<PhysicsBodyAbility>(root).Body = body;
        Child<IdentifyAbility>(root);
        Child<Heroes.PoolableAbility>(root);
        Child<ContainItemAbility>(root).ItemConfig = item;
        var viewAbility = Child<GrabViewAbility>(root);
        viewAbility.parent = root.Transform;
        Child<GrabFallAbility>(root).floorLayerMask = options.FloorLayers;
        Child<GrabPlaySoundOnFellAbility>(root).sound = options.FallSound;
        Child<GrabChangeSizeAbility>(root);
        var layer = Child<GrabChangeLayerOnFellAbility>(root);
        // The two layers differ only when the options say so; by default both are the spawner's
        // grab layer.
        layer.initialLayer = options.FallingLayer;
        layer.targetLayer = options.GrabLayer;

        // Each case pairs what happens on release with the attractor for that kind. A new item
        // type without a case falls to the default, which adds an attractor but no release effect.
        switch (item)
        {
            case AmmoItemConfig:
                Child<AddAmmoOnReleaseAbility>(root);
                Child<HeroBandolierReleaseAttractorAbility>(root);
                break;
            case CurrencyItemConfig currency:
                Child<AddCurrencyOnReleaseAbility>(root).ItemConfig = currency;
                Child<CurrencyReleaseAttractorAbility>(root).CurrencyConfig = currency.CurrencyConfig;
                break;
            case HealItemConfig heal:
                Child<HealHeroOnReleaseAbility>(root).Ratio = heal.Ratio;
                Child<PlaySoundOnReleaseAbility>(root).AudioTrack = heal.Sound;
                Child<HeroBodyReleaseAttractorAbility>(root);
                break;
            case DamageItemConfig damage:
                Child<DamageHeroOnReleaseAbility>(root).DamageRatio = damage.DamageRatio;
                Child<PlaySoundOnReleaseAbility>(root).AudioTrack = damage.ReleaseSound;
                // The particle template is looked up while the grab is being built, so it has to
                // be available from the registry by then. With no key, no template or no emitter
                // on it, the grab is built without particles and nothing is reported.
                if (damage.ReleaseParticles.RuntimeKey is { Length: > 0 } burst && templates.Get(burst)?.GetComponent<ParticleEmitter>() is { } particles)
                {
                    Child<SpawnParticlesOnReleaseAbility>(root).Particles = particles;
                }

                Child<HeroBodyReleaseAttractorAbility>(root);
                break;
            case CauldronItemConfig:
                // The cauldron enemy writes a full cauldron's damage and the fill on the grab's board.
                Child<DamageHeroOnReleaseAbility>(root).DamageRatioVariable = FillCauldronAbility.DamageRatioKey;
                Child<HeroBodyReleaseAttractorAbility>(root);
                break;
            default:
                Child<HeroBodyReleaseAttractorAbility>(root);
                break;
        }
    }

    /// <summary>
    /// Gives the ability an object of its own, named after its type, at the root's origin because
    /// the local position is kept when the parent is set.
    /// </summary>
    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
