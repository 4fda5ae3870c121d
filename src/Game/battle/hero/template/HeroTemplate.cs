using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.BattleEffects;
using Game.Units;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// Builds the hero unit in code: the marker, the view with its aim and muzzle anchors and a default bow, the
/// ammunition queue with its attractor and the row of queued icons, the projectile spawner and the run wallet.
/// </summary>
public static class HeroTemplate
{
    /// <summary>Where the default bow's arrows leave, relative to the weapon pivot.</summary>
    public static readonly Vector3 BowMuzzle = new(0.1f, 0.35f, 0f);

    /// <summary>The body anchor relative to the hero's view, between the tunic's middle and the head.</summary>
    public static readonly Vector3 BodyAnchor = new(0f, 0.25f, 0f);

    /// <summary>
    /// Spawns the hero at <paramref name="position"/>, injects it from <paramref name="container"/> and switches it
    /// on. The container must serve what the queue asks for (effects and conditions).
    /// </summary>
    public static GameUnit Spawn(Scene scene, DiContainer container, HeroArt art, Vector3 position, Action<GameObject>? build = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(art);

        var root = scene.CreateObject("Hero");
        root.SetActive(false);
        root.Transform.Position = position;
        var unit = root.AddComponent<GameUnit>();
        Child<HeroMarkerAbility>(scene, root.Transform);
        var viewAbility = Child<HeroViewAbility>(scene, root.Transform);
        viewAbility.Parent = viewAbility.Transform;
        viewAbility.HeroView = BuildView(scene, viewAbility.Transform, art);

        // The chest, on the view so it follows the hit punch: shots aim there and numbers rise from there.
        var body = scene.CreateObject("Body anchor").Transform;
        body.SetParent(viewAbility.HeroView.Transform, worldPositionStays: false);
        body.LocalPosition = BodyAnchor;
        Child<BodyMarkerAbility>(scene, root.Transform).Anchor = body;

        var queue = Child<HeroContainAmmoAbility>(scene, root.Transform);
        var attractor = scene.CreateObject("Attractor").Transform;
        attractor.SetParent(root.Transform, worldPositionStays: false);
        attractor.LocalPosition = new Vector3(0f, 0.5f, 0f);
        queue.AttractorTransform = attractor;
        Child<HeroSpawnAmmoAbility>(scene, root.Transform);
        Child<HeroWalletAbility>(scene, root.Transform);

        // A death holds the battle and offers the revive; without them a hero at 0 health would fight on.
        Child<HeroReviveAbility>(scene, root.Transform);
        Child<HeroDeathAbility>(scene, root.Transform);
        Child<HeroReviveStatCollectorAbility>(scene, root.Transform);
        Child<HeroShootStatCollectorAbility>(scene, root.Transform);

        var row = scene.CreateObject("Ammo queue");
        row.Transform.SetParent(root.Transform, worldPositionStays: false);
        row.Transform.LocalPosition = new Vector3(0.7f, -0.3f, 0f);
        var rowView = row.AddComponent<HeroAmmoQueueView>();

        build?.Invoke(root);

        container.InjectGameObject(root);
        root.SetActive(true);
        rowView.Bind(queue);
        return unit;
    }

    private static HeroView BuildView(Scene scene, Transform parent, HeroArt art)
    {
        var viewObject = scene.CreateObject("Hero view");
        viewObject.Transform.SetParent(parent, worldPositionStays: false);
        var view = viewObject.AddComponent<HeroView>();
        view.Renderers.Add(Picture(scene, viewObject.Transform, art.Body, new Vector3(0f, 0f, 0f), order: 10));
        view.Renderers.Add(Picture(scene, viewObject.Transform, art.Head, new Vector3(0f, 0.62f, 0f), order: 11));

        var aim = scene.CreateObject("Aim").Transform;
        aim.SetParent(viewObject.Transform, worldPositionStays: false);
        aim.LocalPosition = new Vector3(0.3f, 0.1f, 0f);
        view.AimAnchor = aim;

        var pivot = scene.CreateObject("Weapon pivot").Transform;
        pivot.SetParent(aim, worldPositionStays: false);
        var bow = scene.CreateObject("Bow");
        bow.Transform.SetParent(pivot, worldPositionStays: false);
        bow.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        view.Renderers.Add(Picture(scene, bow.Transform, art.Bow, Vector3.Zero, order: 12));
        var muzzle = scene.CreateObject("Muzzle").Transform;
        muzzle.SetParent(pivot, worldPositionStays: false);
        muzzle.LocalPosition = BowMuzzle;
        var weapon = bow.AddComponent<Weapon>();
        weapon.MuzzleAnchor = muzzle;
        view.SetMuzzleAnchor(muzzle);

        var weaponView = viewObject.AddComponent<HeroWeaponView>();
        weaponView.WeaponPivot = pivot;
        weaponView.DefaultWeapon = weapon;
        return view;
    }

    private static SpriteRenderer Picture(Scene scene, Transform parent, Sprite sprite, Vector3 position, int order)
    {
        var picture = scene.CreateObject(sprite.Name);
        picture.Transform.SetParent(parent, worldPositionStays: false);
        picture.Transform.LocalPosition = position;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static T Child<T>(Scene scene, Transform parent)
        where T : Component, new()
    {
        var child = scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
