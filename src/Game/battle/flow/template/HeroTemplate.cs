using System;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Game.BattleEffects;
using Game.Units;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// Builds the hero unit in code: the marker, the view with its animated body, aim and muzzle anchors and a default bow, the
/// ammunition queue with its attractor and the row of queued icons, the projectile spawner and the run wallet.
/// </summary>
public static class HeroTemplate
{
    /// <summary>Where the default bow's arrows leave, relative to the weapon pivot.</summary>
    public static readonly Vector3 BowMuzzle = new(0.1f, 0.35f, 0f);

    /// <summary>Where the head sits on the body, and the name of its object that the body's animation moves.</summary>
    public const float HeadHeight = 0.62f;

    public const string HeadName = "Head";

    private const float RunFrameRate = 10f;

    /// <summary>The item revive's price: one resurrection item, a currency of the meta wallet.</summary>
    public const string ResurrectionCurrencyId = "Resurrection";

    public const long ResurrectionItemPrice = 1;

    /// <summary>The diamond revive's price.</summary>
    public const string DiamondsCurrencyId = "Gems";

    public const long ReviveDiamondsPrice = 50;

    // Inside a template's build there is no scene: a bare object joins the template being built.
    private static GameObject Create(Scene? scene, string name) => scene?.CreateObject(name) ?? new GameObject(name);

    /// <summary>The body anchor relative to the hero's view, between the tunic's middle and the head.</summary>
    public static readonly Vector3 BodyAnchor = new(0f, 0.25f, 0f);

    /// <summary>
    /// Spawns the hero at <paramref name="position"/>, injects it from <paramref name="container"/> and switches it
    /// on. The container must serve what the queue asks for (effects and conditions). <paramref name="config"/> is the
    /// selected hero's record, on the marker before any ability starts: its cooldowns pace the shots.
    /// </summary>
    public static GameUnit Spawn(Scene scene, DiContainer container, HeroArt art, Vector3 position, Action<GameObject>? build = null, HeroConfig? config = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(art);

        var root = scene.CreateObject("Hero");
        root.SetActive(false);
        root.Transform.Position = position;
        var unit = root.AddComponent<GameUnit>();
        Child<HeroMarkerAbility>(scene, root.Transform).Config = config;
        var viewAbility = Child<HeroViewAbility>(scene, root.Transform);
        viewAbility.Parent = viewAbility.Transform;
        viewAbility.HeroView = BuildView(scene, viewAbility.Transform, art);
        Child<HeroAnimationAbility>(scene, root.Transform);
        Child<HeroBoneAimAbility>(scene, root.Transform);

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
        SetRevivePrices(Child<HeroReviveAbility>(scene, root.Transform), container);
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

    /// <summary>
    /// Both revive prices, in the currencies of the loaded content; a currency the content lacks leaves its price
    /// empty, and a revive without a price is not offered.
    /// </summary>
    public static void SetRevivePrices(HeroReviveAbility revive, DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(revive);
        ArgumentNullException.ThrowIfNull(container);
        var configs = container.TryResolve<IConfigProvider>();
        revive.reviveCost = Price(configs, ResurrectionCurrencyId, ResurrectionItemPrice);
        revive.diamondsCost = Price(configs, DiamondsCurrencyId, ReviveDiamondsPrice);
    }

    private static CurrencyAmount Price(IConfigProvider? configs, string currencyId, long amount) =>
        configs is not null && configs.TryGet(currencyId, out var config) && config is CurrencyConfig currency
            ? new CurrencyAmount(currency, amount)
            : new CurrencyAmount();

    /// <summary>The hero's view alone, as the menu shows it, built into a template's <paramref name="root"/>.</summary>
    public static HeroView BuildPreview(GameObject root, HeroArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        return BuildView(root.Scene, root.Transform, art);
    }

    private static HeroView BuildView(Scene? scene, Transform parent, HeroArt art)
    {
        var viewObject = Create(scene, "Hero view");
        viewObject.Transform.SetParent(parent, worldPositionStays: false);
        var view = viewObject.AddComponent<HeroView>();
        var body = Picture(scene, viewObject.Transform, art.Body, new Vector3(0f, 0f, 0f), order: 10);
        view.Renderers.Add(body);

        // Under the body, so the body's animation can bob and tilt it.
        view.Renderers.Add(Picture(scene, body.Transform, art.Head, new Vector3(0f, HeadHeight, 0f), order: 11, name: HeadName));
        var animator = body.GameObject.AddComponent<Animator>();
        animator.Controller = CreateController(art);
        animator.SortingOrder = body.SortingOrder;
        view.Animator = animator;

        var aim = Create(scene, "Aim").Transform;
        aim.SetParent(viewObject.Transform, worldPositionStays: false);
        aim.LocalPosition = new Vector3(0.3f, 0.1f, 0f);
        view.AimAnchor = aim;

        var pivot = Create(scene, "Weapon pivot").Transform;
        pivot.SetParent(aim, worldPositionStays: false);
        var bow = Create(scene, "Bow");
        bow.Transform.SetParent(pivot, worldPositionStays: false);
        bow.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        view.Renderers.Add(Picture(scene, bow.Transform, art.Bow, Vector3.Zero, order: 12));
        var muzzle = Create(scene, "Muzzle").Transform;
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

    /// <summary>
    /// The body's states: "Idle" breathing, "Run" striding with the head bobbing, "Shoot" drawing the string and back
    /// to idle, and "Hit" flinching with the head knocked back. Every clip drives the head, so none leaves it askew.
    /// </summary>
    public static AnimatorController CreateController(HeroArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var idle = new AnimationClip(HeroAnimationAbility.IdleVariableId, art.Idle, 2f, loop: true, curves: Head(HeadCurve(0f, HeadHeight), HeadCurve(0f, 0f)));
        var runLength = art.Run.Length / RunFrameRate;
        var run = new AnimationClip(
            HeroAnimationAbility.RunVariableId,
            art.Run,
            RunFrameRate,
            loop: true,
            length: runLength,
            curves: Head(
                new AnimationCurve(new Keyframe(0f, HeadHeight), new Keyframe(runLength * 0.25f, HeadHeight - 0.04f), new Keyframe(runLength * 0.5f, HeadHeight), new Keyframe(runLength * 0.75f, HeadHeight - 0.04f), new Keyframe(runLength, HeadHeight)),
                HeadCurve(0f, -4f)));
        var shoot = new AnimationClip(HeroAnimationAbility.ShootVariableId, art.Shoot, 10f, loop: false, curves: Head(HeadCurve(0f, HeadHeight), HeadCurve(0f, 0f)));
        var hit = new AnimationClip(
            HeroAnimationAbility.HitVariableId,
            art.Hit,
            8f,
            loop: false,
            length: 0.3f,
            curves: Head(
                new AnimationCurve(new Keyframe(0f, HeadHeight - 0.05f), new Keyframe(0.3f, HeadHeight)),
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.06f, 14f), new Keyframe(0.3f, 0f))));
        return new AnimatorController()
            .AddState(HeroAnimationAbility.IdleVariableId, idle)
            .AddState(HeroAnimationAbility.RunVariableId, run)
            .AddState(HeroAnimationAbility.ShootVariableId, shoot)
            .AddState(HeroAnimationAbility.HitVariableId, hit)
            .AddTransition(new AnimatorTransition(HeroAnimationAbility.ShootVariableId, HeroAnimationAbility.IdleVariableId, [], HasExitTime: true));
    }

    private static AnimationCurve HeadCurve(float time, float value) => new(new Keyframe(time, value));

    private static AnimationCurveBinding[] Head(AnimationCurve height, AnimationCurve tilt) =>
        [new(HeadName, AnimatedProperty.LocalPositionY, height), new(HeadName, AnimatedProperty.LocalRotation, tilt)];

    private static SpriteRenderer Picture(Scene? scene, Transform parent, Sprite sprite, Vector3 position, int order, string? name = null)
    {
        var picture = Create(scene, name ?? sprite.Name);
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
