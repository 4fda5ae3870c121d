using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Art;
using Game.BattleEffects;
using Game.Claw;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.UI;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Stages;

/// <summary>
/// The battle field built in code: the level from <see cref="LevelFieldBuilder"/> raised to <see cref="BattleHeight"/>,
/// the claw machine with its grabs and refill around the origin below it, the hero from <see cref="HeroTemplate"/> and
/// the claw from <see cref="ClawTemplate"/>, drawn from shapes painted once on first use, so nothing is loaded from
/// content and the loads complete at once. Everything is made in the active scene, which the core scene set is.
/// </summary>
public sealed class CoreField(
    DiContainer container,
    IRenderer renderer,
    SceneSystem scenes,
    IAssetManager assetManager,
    ResourceSystem resources,
    IConfigProvider configProvider,
    IUIManager? uiManager = null,
    IBattleUnitViews? unitViews = null,
    IHealthBarTemplates? healthBars = null,
    BattleLevel? battle = null,
    IEffectManager? effects = null) : ICoreField
{
    /// <summary>Where the battle's field sits above the machine; the camera looks here in battle and at 0 over the claw.</summary>
    public const float BattleHeight = 12f;

    /// <summary>The grab volume a stage's refill brings the machine up to, in stones.</summary>
    public const int RefillVolume = 30;

    /// <summary>The currency the machine's coins pay.</summary>
    public const string CoinCurrencyId = "Coins";

    private const float PixelsPerUnit = 16f;

    /// <summary>The physics layer of the enemies' bodies, which splash damage looks for.</summary>
    public const int EnemyLayer = 7;

    private const float ProjectileSpeed = 14f;

    /// <summary>The ammunition whose hits shake the camera.</summary>
    public const string ShakingAmmoKind = "lightning";

    /// <summary>The item whose drops carry an enemy's rewards to their counters.</summary>
    public const string RewardDropId = "RewardDrop";

    /// <summary>The refill record whose items and weights fill the machine.</summary>
    public const string RefillId = "ItemsRefill_Level_1";

    private readonly HealthParameterConfig _enemyHealth = new();
    private HealthParameterConfig _heroHealth = new();
    private DamageParameterConfig _heroDamage = new();
    private ArmorParameterConfig _heroArmor = new();
    private readonly ParameterConfig _heroCritChance = new();
    private readonly ParameterConfig _heroCritDamage = new();
    private readonly ParameterConfig _heroClawSize = new();
    private Task<BattleArtSheet?>? _sheet;
    private LevelFieldArt? _levelArt;
    private readonly BattleSounds _sounds = new();
    private HeroArt? _heroArt;
    private BattleParticleArt? _particleArt;
    private GrabArt? _grabArt;
    private IReadOnlyList<ItemConfig>? _items;
    private ItemsRefillConfig? _refill;
    private Sprite? _square;

    // What an enemy's reward flies as; it shows the reward's picture, the coin's when the reward has none.
    private readonly ItemConfig _rewardDrop = new() { Id = new UniqueIdentifier(RewardDropId), Title = "reward" };

    /// <summary>The machine's items, made on the first item load: see <see cref="ClawField.Items"/>.</summary>
    public IReadOnlyList<ItemConfig> Items => _items ?? Array.Empty<ItemConfig>();

    public async Task LoadLevel()
    {
        _square ??= Paint(static (_, _) => Color.White);
        if (_levelArt is null)
        {
            var sheet = await Sheet();
            _levelArt = new LevelFieldArt { Square = _square, Bands = Paint(static (x, _) => (x / 4) % 2 == 0 ? Color.White : new Color(200, 200, 200)), Dust = sheet?.Particles().Puff, Hatch = sheet?.LevelHatch() };
        }
    }

    public async Task LoadHero(HeroConfig hero)
    {
        var sheet = await Sheet();
        _heroArt ??= BattleArt.Hero(sheet, renderer);
        RegisterParticles(sheet);
        if (configProvider.Get<SkillManagerConfig>() is { } skills)
        {
            sheet?.ApplyIcons(skills.Skills);
        }
    }

    public Task LoadCoreVisual(LevelConfig level) => Task.CompletedTask;

    /// <summary>
    /// The machine's items, their templates made on the first call, and their grabs and views loaded into the current
    /// group: the refill record's items when the content has it, else the claw field's default five.
    /// </summary>
    public async Task LoadItemResources()
    {
        var sheet = await Sheet();
        _grabArt ??= BattleArt.Grabs(sheet, renderer);
        RegisterParticles(sheet);
        if (_items is null)
        {
            _refill = configProvider.TryGet(RefillId, out var record) && record is ItemsRefillConfig { Items.Length: > 0 } authored ? authored : null;
            _items = _refill is null
                ? ClawField.CreateItems(resources.Templates, _grabArt, configProvider.Get<CurrencyConfig>(CoinCurrencyId) ?? new CurrencyConfig { Id = new UniqueIdentifier(CoinCurrencyId) })
                : AuthoredItems(_refill, sheet, _grabArt);
        }

        var loads = new List<Task>();
        _rewardDrop.Icon ??= _items.OfType<CurrencyItemConfig>().FirstOrDefault()?.Icon ?? _grabArt.Coin;
        LoadRewardDrop(loads);
        foreach (var item in _items)
        {
            loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(item.GrabTemplate));
            loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(item.GrabView));
            if (resources.Templates.Contains(item.DropTemplate.RuntimeKey ?? string.Empty))
            {
                loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(item.DropTemplate));
                loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(item.DropView));
            }
            if (item is AmmoItemConfig ammo)
            {
                if (string.IsNullOrEmpty(ammo.ProjectileTemplate.RuntimeKey))
                {
                    ammo.ProjectileTemplate = new AssetReference(ammo.Id?.Value + ".projectile");
                }

                if (!resources.Templates.Contains(ammo.ProjectileTemplate.RuntimeKey))
                {
                    var kind = ammo;
                    resources.Templates.Register(ammo.ProjectileTemplate.RuntimeKey, root => BuildProjectile(root, kind));
                }

                loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(ammo.ProjectileTemplate));
            }
        }

        await Task.WhenAll(loads);
    }

    /// <summary>
    /// Each enemy's template, and those of the lackeys its kind calls, through the asset manager; a key no content
    /// provides is built here from its kind and its pictures on the art sheet.
    /// </summary>
    public async Task LoadEnemies(IReadOnlyList<EnemyConfig> enemies)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        var sheet = await Sheet();
        var all = new List<EnemyConfig>(enemies);
        foreach (var enemy in enemies)
        {
            if (EnemyKinds.TryGet(enemy.UnitTemplate.RuntimeKey ?? string.Empty, out var summoner) && summoner.Lackeys is { } lackeys
                && FindEnemy(lackeys.TemplateKey) is { } lackey)
            {
                all.Add(lackey);
            }
        }

        var loads = new List<Task>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var enemy in all)
        {
            var key = enemy.UnitTemplate.RuntimeKey;
            if (string.IsNullOrEmpty(key) || !seen.Add(key))
            {
                continue;
            }

            if (string.IsNullOrEmpty(enemy.View.RuntimeKey))
            {
                enemy.View = new AssetReference(key + ".view");
            }

            var kind = EnemyKinds.For(key);

            // The templates outlive the run; painting the art again for a later run would leave its textures behind.
            var buildsTemplate = !resources.Templates.Contains(key);
            var buildsView = !resources.Templates.Contains(enemy.View.RuntimeKey);
            var art = buildsTemplate || buildsView ? EnemyKinds.Art(kind, sheet, renderer) : null;
            if (buildsTemplate)
            {
                var config = enemy;
                resources.Templates.Register(key, root => BuildEnemy(root, config, kind, art!.Call));
            }

            if (buildsView)
            {
                var type = enemy.TypeConfig;
                resources.Templates.Register(enemy.View.RuntimeKey, root =>
                {
                    kind.BuildView(root, art!.Body, art.Shot);
                    EnemyTemplate.AddTargetVisual(root, type, healthBars?.EnemyBar);
                });
            }

            loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(enemy.UnitTemplate));
            loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(enemy.View));
        }

        LoadRewardDrop(loads);

        await Task.WhenAll(loads);
    }

    /// <summary>Fills the machine's grab pools of every item.</summary>
    public async Task PrewarmItemInstances()
    {
        if (battle?.Get<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            return;
        }

        foreach (var item in Items)
        {
            await spawner.Prewarm(item);
        }
    }

    public GameUnit SpawnLevel()
    {
        var art = _levelArt ?? throw new InvalidOperationException("The level is not loaded.");
        var scene = scenes.ActiveScene;
        var camera = scenes.FindFirst<Camera>();
        if (camera is null)
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.View.ViewportSize = renderer.CanvasSize;
        }

        var root = scene.CreateObject("Level");
        var level = LevelFieldBuilder.Build(root, art, camera);
        root.Transform.Position = new Vector3(0f, BattleHeight, 0f);
        Child(scene, root.Transform, nameof(BattleStageProcessorAbility)).AddComponent<BattleStageProcessorAbility>();
        var vendor = Child(scene, root.Transform, nameof(VendorStageProcessorAbility)).AddComponent<VendorStageProcessorAbility>();
        vendor.VendorParent = level.GetAbility<LevelSpawnHeroAbility>()?.anchor;
        var move = Child(scene, root.Transform, nameof(CameraMoveAbility)).AddComponent<CameraMoveAbility>();
        move.Anchor = camera.Transform;
        move.TopHeight = BattleHeight;
        move.BottomHeight = 0f;

        // Heavy hits on the hero, bombs and shots that ask for it shake the same anchor the moves carry.
        Child(scene, root.Transform, nameof(CameraShakeAbility)).AddComponent<CameraShakeAbility>().CameraAnchor = camera.Transform;
        ClawMachine.Build(level, BuildMachine);
        unitViews?.AddToLevel(root);
        if (battle is not null)
        {
            battle.Level = level;
        }

        // The copy is plain, so its abilities receive their services here, before they start.
        container.InjectGameObject(root);
        root.SetActive(true);
        return level;
    }

    public GameUnit SpawnHero(GameUnit level, HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(level);
        var anchor = level.GetAbility<LevelSpawnHeroAbility>()?.anchor ?? level.Transform;
        var unit = HeroTemplate.Spawn(level.GameObject.Scene!, container, _heroArt ?? HeroArt.Create(renderer), anchor.Position, BuildHero, hero);
        unit.Transform.SetParent(anchor, worldPositionStays: true);
        if (battle is not null)
        {
            battle.Hero = unit;
        }

        if (unit.GetAbility<HealthAbility>() is { } health && unit.GetAbility<HeroParametersAbility>() is { } parameters
            && !float.IsNaN(parameters.Health.BaseValue))
        {
            // The base only: the maximum is the same parameter, and its modifiers come from the active effects.
            health.SetMaxValue(parameters.Health.BaseValue);
            if (effects is not null)
            {
                ModifyMaxHealthEffectProcessor.ApplyActive(effects, health);
            }

            health.Refill();
        }

        if (effects is not null)
        {
            HeroPushedEffects.ApplyActive(effects, unit);
        }

        return unit;
    }

    /// <summary>
    /// The claw over the machine, its touch surface on the battle UI's claw layer when that group is current, and the
    /// turn's view of it: visibility and a grab switched on only by the grab turn.
    /// </summary>
    public GameUnit SpawnClaw(GameUnit level, HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (_items is null || _grabArt is null)
        {
            throw new InvalidOperationException("The item resources are not loaded.");
        }

        var scene = level.GameObject.Scene!;
        ClawInputArea? area = null;
        UILayerConfig? layer = null;
        if (uiManager?.GetGroup<UIGroup>() is { } ui && ui.Layers.ContainsKey(ClawTemplate.InputLayer))
        {
            area = ClawTemplate.CreateInputAreaTemplate(scene, level.Transform);
            layer = ClawTemplate.InputLayer;
        }

        var claw = ClawTemplate.Spawn(scene, container, ClawField.ClawOptions(_items, _grabArt, area, layer, BuildClaw));
        claw.Transform.SetParent(level.Transform, worldPositionStays: true);
        return claw;
    }

    private static void BuildClaw(GameObject root)
    {
        Child(root.Scene!, root.Transform, nameof(ClawVisibility)).AddComponent<ClawVisibility>();
        Child(root.Scene!, root.Transform, nameof(ClawTurnAdapter)).AddComponent<ClawTurnAdapter>();
    }

    // The refill lowers a stage's grabs in a container from above the walls onto the pile.
    private void BuildMachine(GameObject root)
    {
        var scene = root.Scene!;
        DrawMachine(scene, root);
        Child(scene, root.Transform, nameof(MachineGrabsAdapter)).AddComponent<MachineGrabsAdapter>();
        var items = _items ?? throw new InvalidOperationException("The item resources are not loaded.");
        var refill = Child(scene, root.Transform, nameof(LevelRefillGrabsAbility)).AddComponent<LevelRefillGrabsAbility>();
        var body = Child(scene, root.Transform, "Refill container");
        body.Transform.Position = new Vector3(0f, RefillStart, 0f);
        var rigidbody = body.AddComponent<Rigidbody2D>();
        rigidbody.BodyType = BodyType2D.Kinematic;
        var floor = Child(scene, body.Transform, "Refill floor");
        floor.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(ClawMachine.Width - 0.2f, 0.2f);
        refill.itemsRefillConfig = _refill ?? new ItemsRefillConfig { TargetAmount = RefillVolume, BonusHeight = 0.2f, Items = [.. items], Weights = [4f, 2f, 2f, 1f, 1f] };
        refill.container = rigidbody;
        refill.spawnPoint = At(scene, root, "Refill spawn", RefillStart);
        refill.spawnDistance = 1f;
        refill.containerStartHeight = RefillStart;
        refill.referenceVolumeItem = items[0];
        refill.bonusRefillBottomAnchor = At(scene, root, "Refill bottom", ClawMachine.FloorY);
        refill.bonusRefillTopAnchor = At(scene, root, "Refill top", ClawMachine.FloorY + 5f);
    }

    private const float RefillStart = 6f;

    // The machine's glass walls and floor, drawn where its colliders stand.
    private void DrawMachine(Scene scene, GameObject root)
    {
        var square = _square ??= Paint(static (_, _) => Color.White);
        var glass = new Color(197, 184, 240, 200);
        const float Thickness = 0.12f;
        var height = ClawTemplate.RestHeight + 0.6f - ClawMachine.FloorY;
        Pane(scene, root, square, glass, new Vector2(0f, ClawMachine.FloorY - (Thickness / 2f)), new Vector2(ClawMachine.Width + (2f * Thickness), Thickness));
        Pane(scene, root, square, glass, new Vector2(-(ClawMachine.Width + Thickness) / 2f, ClawMachine.FloorY + (height / 2f)), new Vector2(Thickness, height));
        Pane(scene, root, square, glass, new Vector2((ClawMachine.Width + Thickness) / 2f, ClawMachine.FloorY + (height / 2f)), new Vector2(Thickness, height));
        Pane(scene, root, square, new Color(40, 30, 80, 255), new Vector2(0f, ClawMachine.FloorY + (height / 2f)), new Vector2(ClawMachine.Width, height), order: -5);
    }

    private static void Pane(Scene scene, GameObject root, Sprite square, Color color, Vector2 center, Vector2 size, int order = 2)
    {
        var pane = Child(scene, root.Transform, "Machine pane");
        pane.Transform.Position = new Vector3(center, 0f);
        pane.Transform.LocalScale = new Vector3(size, 1f);
        var picture = pane.AddComponent<SpriteRenderer>();
        picture.Sprite = square;
        picture.Color = color;
        picture.SortingOrder = order;
    }

    private static Transform At(Scene scene, GameObject root, string name, float y)
    {
        var anchor = Child(scene, root.Transform, name);
        anchor.Transform.Position = new Vector3(0f, y, 0f);
        return anchor.Transform;
    }

    // A template object: its parts are made with new GameObject so they belong to the template, not a scene.
    private void BuildEnemy(GameObject root, EnemyConfig config, EnemyKind kind, Sprite? callSprite)
    {
        EnemyTemplate.BuildUnit(root, config);
        Part<ParametersAbility>(root);
        root.GetComponentInChildren<HealthAbility>(includeInactive: true)!.MaxValue.parameterConfig = _enemyHealth;
        Part<DefaultEnemyTurnBehaviourAbility>(root);
        kind.BuildUnit(root, FindEnemy, callSprite);
        root.Layer = EnemyLayer;
        root.AddComponent<CircleCollider2D>().Radius = 0.3f;
        HitReactions.AddToEnemy(root, _sounds.EnemyHit);
        root.GetComponentInChildren<EnemyDeathAbility>(includeInactive: true)!.particles = BattleParticles.Get(resources.Templates, BattleParticles.PoofAddress);
        root.GetComponentInChildren<EnemyRewardDropAbility>(includeInactive: true)!.dropRewardConfig = _rewardDrop;
        unitViews?.AddToEnemy(root);
    }

    // The hero's fighting parts: its parameters and health, the damage it takes and deals, aiming and shooting.
    private void BuildHero(GameObject root)
    {
        var scene = root.Scene!;

        // The content's own records where it has them, so effects that name a parameter reach the hero's.
        _heroHealth = ContentParameter("Parameter_Health", _heroHealth);
        _heroDamage = ContentParameter("Parameter_Damage", _heroDamage);
        _heroArmor = ContentParameter("Parameter_Armor", _heroArmor);
        var parameters = Child(scene, root.Transform, nameof(HeroParametersAbility)).AddComponent<HeroParametersAbility>();
        parameters.Health.parameterConfig = _heroHealth;
        parameters.Damage.parameterConfig = _heroDamage;
        parameters.Armor.parameterConfig = _heroArmor;
        parameters.CritChance.parameterConfig = _heroCritChance;
        parameters.CritDamage.parameterConfig = _heroCritDamage;
        parameters.ClawSize.parameterConfig = _heroClawSize;
        Child(scene, root.Transform, nameof(HealthAbility)).AddComponent<HealthAbility>().MaxValue.parameterConfig = _heroHealth;
        Child(scene, root.Transform, nameof(HeroTakeDamageAbility)).AddComponent<HeroTakeDamageAbility>();
        Child(scene, root.Transform, nameof(HeroCalculateDamageAbility)).AddComponent<HeroCalculateDamageAbility>();
        Child(scene, root.Transform, nameof(HeroDealDamageAbility)).AddComponent<HeroDealDamageAbility>();
        Child(scene, root.Transform, nameof(HeroAimAbility)).AddComponent<HeroAimAbility>();
        var launch = Child(scene, root.Transform, nameof(HeroLaunchAmmoAbility)).AddComponent<HeroLaunchAmmoAbility>();
        launch.sound = _sounds.Shot;
        launch.muzzleParticles = BattleParticles.Get(resources.Templates, BattleParticles.MuzzleFlashAddress);
        Child(scene, root.Transform, nameof(HeroShootAbility)).AddComponent<HeroShootAbility>();
        var ammo = Items.OfType<AmmoItemConfig>().ToArray();
        var explosion = BattleParticles.Get(resources.Templates, BattleParticles.ExplosionAddress);
        HeroPerks.Add(root, ammo, lifestealAmmo: ammo, templates: new HeroPerkTemplates(_grabArt?.Bomb, _grabArt?.Heart, LayerMask.Of(EnemyLayer), explosion));
        HitReactions.AddToHero(root, root.GetComponentInChildren<HeroViewAbility>(includeInactive: true)?.HeroView?.Transform, _sounds.HeroHit, _particleArt);
        healthBars?.AddToHero(root);
        unitViews?.AddToHero(root);
    }

    // A template object: the flying shot, straight on its first flight and arched on bounces.
    private void BuildProjectile(GameObject root, AmmoItemConfig config)
    {
        var ammo = root.AddComponent<AmmoUnit>();
        ammo.Config = config;
        Part<BlackboardAbility>(root);
        var behaviour = Part<HeroProjectileBehaviourAbility>(root);
        behaviour.enemyLayer = LayerMask.Of(EnemyLayer);
        behaviour.hitParticles = BattleParticles.Get(resources.Templates, BattleParticles.HitSparksAddress);
        behaviour.explodeParticles = BattleParticles.Get(resources.Templates, BattleParticles.ExplosionAddress);

        // The heaviest shot lands with a jolt of the camera; stones and arrows would shake it on every turn.
        behaviour.shakeCamera = config.Id?.Value is { } ammoId && BattleArtSheet.ItemKind(ammoId) == ShakingAmmoKind;
        var straight = Part<StraightMoveToTargetAbility>(root);
        straight.Speed = ProjectileSpeed;

        // The destination passes through the parents' transforms, so an exact arrival may never compare equal.
        straight.StopDistance = 0.01f;
        Part<CurvedMoveToTargetAbility>(root).Speed = ProjectileSpeed;
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(root.Transform, worldPositionStays: false);
        picture.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        ammo.SpriteRenderer = picture.AddComponent<SpriteRenderer>();
        ammo.SpriteRenderer.SortingOrder = 20;
    }

    private T ContentParameter<T>(string id, T fallback)
        where T : ParameterConfig =>
        configProvider.TryGet(id, out var record) && record is T authored ? authored : fallback;

    // Registered once; loaded with the enemies and with the items, whichever group a mode loads first.
    private void LoadRewardDrop(List<Task> loads)
    {
        if (!resources.Templates.Contains(DropTemplates.DropPrefix + RewardDropId))
        {
            DropTemplates.RegisterFlying(resources.Templates, _rewardDrop, ClawField.GrabRadius * 2f);
        }

        loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(_rewardDrop.DropTemplate));
        loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(_rewardDrop.DropView));
    }

    private EnemyConfig? FindEnemy(string templateKey) =>
        configProvider.GetAll<EnemyConfig>().FirstOrDefault(c => string.Equals(c.UnitTemplate.RuntimeKey, templateKey, StringComparison.Ordinal));

    // Once: a template registered again would be rebuilt under the projectiles and bombs that hold the old one.
    private void RegisterParticles(BattleArtSheet? sheet)
    {
        _particleArt ??= sheet?.Particles();
        if (!resources.Templates.Contains(BattleParticles.HitSparksAddress))
        {
            BattleParticles.Register(resources.Templates, _particleArt);
        }
    }

    // Loaded once and kept for the session; without it the painted shapes stand in.
    private Task<BattleArtSheet?> Sheet() => _sheet ??= BattleArtSheet.Load(assetManager);

    // The refill's items first, then the content's other items a stage may bring (a tutorial's chest), with their
    // pictures from the sheet, or the painted one of their kind, and their grab templates.
    private List<ItemConfig> AuthoredItems(ItemsRefillConfig refill, BattleArtSheet? sheet, GrabArt art)
    {
        var items = new List<ItemConfig>(refill.Items.Length);
        foreach (var item in refill.Items.Concat(configProvider.GetAll().OfType<ItemConfig>()).Distinct())
        {
            if (item?.Id?.Value is not { Length: > 0 } id)
            {
                continue;
            }

            sheet?.ApplyIcons([item]);
            item.Icon ??= BattleArtSheet.ItemKind(id) switch
            {
                "arrow" => art.Arrow,
                "coin" or "gem" => art.Coin,
                "heart" => art.Heart,
                "bomb" => art.Bomb,
                "pebble" => art.Pebble,
                _ => art.Stone,
            };
            if (!resources.Templates.Contains(GrabTemplates.GrabPrefix + id))
            {
                GrabTemplates.Register(resources.Templates, item, ClawField.GrabRadius);
                ClawField.RegisterDrop(resources.Templates, item);
            }

            items.Add(item);
        }

        return items;
    }

    private static T Part<T>(GameObject root)
        where T : Component, new()
    {
        var part = new GameObject(typeof(T).Name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        return part.AddComponent<T>();
    }

    private static GameObject Child(Scene scene, Transform parent, string name)
    {
        var node = scene.CreateObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        return node;
    }

    private Sprite Paint(Func<int, int, Color> shade)
    {
        const int Size = 16;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                pixels[(y * Size) + x] = shade(x, y);
            }
        }

        var texture = renderer.CreateTexture(Size, Size, pixels);
        return new Sprite(texture, texture.Bounds, new Vector2(0.5f), PixelsPerUnit);
    }
}
