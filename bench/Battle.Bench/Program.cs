/*
 * Times a simulated fight frame by frame on a manually clocked host. Main builds two Battle scenes
 * with the same constructor, one without projectiles, and hands their Frame methods to
 * InterleavedBench as baseline and subject; BaseDamage then times the damage calculation on the
 * scene that has been fought in. Each Battle owns its host and container. Frame relaunches landed
 * projectiles, pays for dropped coins and then steps the host, while its counters run from
 * construction on, warm-up included. With --allocations, Main samples allocated types instead and
 * skips the timing.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bench.Common;
using Engine.Core;
using Engine.Physics;
using Game.BattleEffects;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Testing;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.Addressables;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;
using Veltaro.Utility.UniqueIdentifier;

namespace Battle.Bench;

/// <summary>
/// A headless battle frame: 30 enemies on 5 lines, 20 hero projectiles kept in flight (each finished one is
/// relaunched at once, charged with chain lightning as the spawner would), with 10 effects active (bounce 2, explode
/// radius 2, chain lightning, multishot 3 and six damage folds; enemies that die, drop a coin and pay it, and
/// the multishot's bursts), against the bare update and physics step of the same scene without projectiles, in the same run:
/// p50, p99 and bytes per frame. Then the hero's base damage with five folds and a currency effect applied
/// 10,000 times, per call.
/// </summary>
internal static class Program
{
    private const int Lines = 5;
    private const int EnemiesPerLine = 6;
    private const int InFlight = 20;
    /// <summary>
    /// Set on each enemy object and turned into the projectiles' enemy mask in BuildParts; both
    /// must use the same layer for shots to find enemies.
    /// </summary>
    private const int EnemyLayer = 7;
    /// <summary>
    /// Coins credited to the hero's wallet in the constructor, before the effects are applied;
    /// coins picked up in Frame come on top.
    /// </summary>
    private const int CurrencyTimes = 10_000;
    /// <summary>
    /// BaseDamage divides this by 20, which gives 100 calls per timed batch.
    /// </summary>
    private const int DamageCalls = 2_000;
    private const float ChainChance = 50f;
    private const float EnemyHealth = 60f;

    /// <summary>
    /// Collects the damage results so that the timed calls have a visible use and cannot be
    /// optimized away.
    /// </summary>
    private static float _sink;

    private static int Main(string[] args)
    {
        var output = Console.Out;
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        // Both scenes are complete, and have already run their first frames, before anything is
        // timed.
        using var bare = new Battle(projectiles: false);
        using var battle = new Battle(projectiles: true);
        if (Array.IndexOf(args, "--allocations") >= 0)
        {
            return SampleAllocations(battle, output);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"enemies: {Lines * EnemiesPerLine} on {Lines} lines, projectiles in flight: {InFlight}, active effects: {battle.EffectCount}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shots are launched here, not by the hero's shooting; every fourth one is followed by the multishot's burst of 3; bounce, explosion and chain lightning ({ChainChance:F0} % of shots, 2 jumps) run in full; enemies of {EnemyHealth:F0} health die, drop a coin that pays the hero's wallet, and are refilled when next aimed at"));
        var results = InterleavedBench.Run(
            [
                new BenchVariant("bare update + physics", bare.Frame),
                new BenchVariant("battle frame", battle.Frame),
            ],
            new BenchOptions(),
            output);

        var damage = BaseDamage(battle, output);
        // Both counters cover the battle's whole life since construction, so this is an average
        // over warm-up and measured frames. Max avoids a division by zero.
        var perFrame = (double)battle.Finished / Math.Max(1, battle.Frames);
        // Bytes per shot is the measured bytes per frame divided by shots per frame: 4000 bytes at
        // 0.5 shots a frame is about 8000 bytes a shot. The tiny lower bound keeps the division
        // finite when no shot has finished.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shots finished: {battle.Finished} in {battle.Frames} frames ({perFrame:F2} a frame); about {results[1].BytesPerFrame / Math.Max(perFrame, 1e-9):F0} bytes per shot launched"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"enemies killed and refilled: {battle.Deaths}, coins dropped and paid: {battle.Paid}, multishot extra shots asked: {battle.ExtraShots}"));
        var frame = results[1];
        // Success needs both limits: the battle frame's p99 under 2 ms and the median damage call
        // under 50 microseconds. The ratio to the bare scene is not part of it.
        return frame.P99Ms < 2.0 && damage < 50.0 ? 0 : 1;
    }

    // Which types the battle frame allocates, once warm.
    private static int SampleAllocations(Battle battle, System.IO.TextWriter output)
    {
        // Runs pools, caches and the JIT warm before the sampler exists, so that one-time
        // allocations stay out of the counts.
        for (var i = 0; i < 3_000; i++)
        {
            battle.Frame();
        }

        using var sampler = new AllocationSampler();
        sampler.IsOn = true;
        for (var i = 0; i < 60_000; i++)
        {
            battle.Frame();
        }

        // Switched off before printing, so that the report's own strings are not counted.
        sampler.IsOn = false;
        output.WriteLine("allocation samples by type over 60000 battle frames (one sample is about 100 KB):");
        sampler.Print(output, 20);
        return 0;
    }

    // Microseconds per call, median of batches.
    private static double BaseDamage(Battle battle, System.IO.TextWriter output)
    {
        // Runs 26 batches of 100 calls and drops the first 5 as warm-up, which leaves 21 timings.
        // A single call is too short to time well alone, so each figure is a batch's mean. The
        // calls go to the battle scene as the frame benchmark left it, with its effects still
        // applied.
        var calculate = battle.Calculate;
        var target = battle.Enemies[0];
        var batches = new double[21];
        for (var b = 0; b < batches.Length + 5; b++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < DamageCalls / 20; i++)
            {
                _sink += calculate.CalculateBaseDamage(target);
            }

            if (b >= 5)
            {
                // Milliseconds times 1000 is microseconds, divided by the batch's 100 calls: a
                // batch of 0.5 ms gives 5 us per call.
                batches[b - 5] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / (DamageCalls / 20);
            }
        }

        Array.Sort(batches);
        // With 21 sorted batches the median is index 10, and [^2], index 19, is the 95th
        // percentile by nearest rank, since 0.95 x 21 rounds up to the 20th value.
        var median = batches[batches.Length / 2];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"CalculateBaseDamage, 5 folds + currency x{CurrencyTimes}: p50 {median:F2} us, p95 {batches[^2]:F2} us per call (= {calculate.CalculateBaseDamage(target):F1})"));
        return median;
    }

    /// <summary>
    /// One complete scene: a hero at the origin, a level with its enemies, the applied effects and,
    /// when asked for, the projectiles. The constructor builds the same hero, level and enemies
    /// either way, so the two variants differ in what Frame launches and not in what stands in the
    /// scene.
    /// </summary>
    private sealed class Battle : IDisposable
    {
        private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
        private readonly DiContainer _container = new();
        private readonly List<AmmoUnit> _projectiles = new();
        /// <summary>
        /// Parallel to _projectiles: true once the projectile at that index has been fired, so that
        /// its first launch is not counted as a finished shot.
        /// </summary>
        private readonly List<bool> _launched = new();
        private readonly IYieldInstructionLauncher _launcher;
        private readonly HeroLaunchAmmoAbility _launch;
        private readonly HeroSpawnAmmoAbility _spawn;
        private readonly AmmoItemConfig _arrow = new();
        private readonly bool _withProjectiles;
        /// <summary>
        /// Bound in the container while still empty; Hero and Level are filled in as soon as those
        /// units exist, so nothing may rely on them before that.
        /// </summary>
        private readonly BattleLevel _level = new();
        private readonly ItemConfig _coinDrop = new();
        private readonly HeroMultishotAbility _multishot;
        private readonly HeroWalletAbility _wallet;
        private readonly LevelSpawnDropsAbility _drops;
        /// <summary>
        /// Built once and reused for each coin picked up in Frame.
        /// </summary>
        private readonly CurrencyAmount _pay;

        public Battle(bool projectiles)
        {
            _withProjectiles = projectiles;
            _coinDrop.Id = new UniqueIdentifier("coin drop");
            var root = _host.Run(() => new GameObject("Root"));
            YieldInstructionsUtility.BindYieldInstructions(_container, root.Transform);
            // The fixed seed gives both scenes the same random source at the start.
            _container.BindInstance(new RandomSource(1234));
            EffectsUtility.BindEffects(_container);
            BattleEffectsBindings.Install(_container);
            _container.BindInstance<ISelectHeroManager>(new Selection());
            _container.BindInstance<IHeroesUpgradeManager>(new Upgrades());
            _container.BindInstance(_container);
            _container.BindInstance(_level);
            // The multishot's extra shots come from the hero's pool, built from this template.
            var template = _host.Run(() =>
            {
                var o = new GameObject("arrow template");
                // The template is left inactive, unlike the units made by Unit, as it serves only
                // to be copied.
                o.SetActive(false);
                BuildProjectile(o);
                return o;
            });
            // The reference holds the template's name, and the asset manager bound next is made
            // from the same object, so the pool can find it by that name.
            _arrow.ProjectileTemplate = new AssetReference(template.Name);
            _container.BindInstance<IAssetManager>(TestAssets.Named(template));

            var coin = new CurrencyConfig();
            var hero = Unit<GameUnit>("hero", Vector3.Zero, o =>
            {
                Child<HeroMarkerAbility>(o);
                var parameters = Child<HeroParametersAbility>(o);
                // Each parameter gets its config while the hero is still inactive, before Unit
                // injects and activates it.
                parameters.Health.parameterConfig = new HealthParameterConfig();
                parameters.Damage.parameterConfig = new DamageParameterConfig();
                parameters.Armor.parameterConfig = new ArmorParameterConfig();
                parameters.CritChance.parameterConfig = new ParameterConfig();
                parameters.CritDamage.parameterConfig = new ParameterConfig();
                parameters.ClawSize.parameterConfig = new ParameterConfig();
                Child<HeroWalletAbility>(o);
                Child<HeroCalculateDamageAbility>(o);
                Child<HeroDealDamageAbility>(o);
                Child<HeroAimAbility>(o);
                Child<HeroLaunchAmmoAbility>(o);
                Child<HeroSpawnAmmoAbility>(o);
                Child<HeroMultishotAbility>(o);
                Child<HeroKnockbackAbility>(o);
                Child<HeroChainLightningAbility>(o);
                Child<HeroChainLightningOnShotAbility>(o);
            });
            _pay = new CurrencyAmount(coin, 1);
            _wallet = hero.GetAbility<HeroWalletAbility>()!;
            // Fills the wallet before the currency effect is applied, so that the damage
            // calculation has an amount to work from.
            _wallet.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(coin, CurrencyTimes), "bench");
            _multishot = hero.GetAbility<HeroMultishotAbility>()!;
            // The burst in Frame is fired with this same config, as are the effects limited to
            // certain ammo below.
            _multishot.AmmoConfigs.Add(_arrow);
            _level.Hero = hero;
            Calculate = hero.GetAbility<HeroCalculateDamageAbility>()!;
            _launch = hero.GetAbility<HeroLaunchAmmoAbility>()!;
            _spawn = hero.GetAbility<HeroSpawnAmmoAbility>()!;

            var level = Unit<GameUnit>("level", Vector3.Zero, o =>
            {
                Child<LevelSpawnEnemiesAbility>(o);
                Child<LevelSpawnDropsAbility>(o);
            });
            _level.Level = level;
            _drops = level.GetAbility<LevelSpawnDropsAbility>()!;
            var spawner = level.GetAbility<LevelSpawnEnemiesAbility>()!;
            spawner.target = hero.Transform;
            spawner.parent = _host.Run(() => new GameObject("spawn line")).Transform;
            // Puts the spawn line at x = 10, beyond the enemies, which start at x = 3 to 8.
            spawner.parent.Position = new Vector3(10f, 0f, 0f);
            spawner.LineCount = Lines;
            for (var line = 0; line < Lines; line++)
            {
                for (var i = 0; i < EnemiesPerLine; i++)
                {
                    var enemy = Unit<EnemyUnit>("enemy", new Vector3(3f + i, line - 2f, 0f), o =>
                    {
                        var maximum = new ParameterConfig();
                        // Mortal: a few hits kill it, it leaves a coin, and the next shot at it finds it refilled.
                        Child<ParametersAbility>(o).AddParameter(maximum, new ModifiableFloat(EnemyHealth));
                        Child<HealthAbility>(o).MaxValue.parameterConfig = maximum;
                        Child<EnemyMoveAbility>(o);
                        Child<EnemyFreezeAbility>(o);
                        Child<EnemyDropAbility>(o);
                        var drop = Child<EnemyDropOnDeathAbility>(o);
                        drop.item = _coinDrop;
                        drop.count = 1;
                        o.Layer = EnemyLayer;
                        o.AddComponent<CircleCollider2D>().Radius = 0.3f;
                    });
                    enemy.GetAbility<EnemyMoveAbility>()!.Setup(hero.Transform, 1f, 0f, 0.5f);
                    // The level's spawner needs the enemy in its own list because the enemies are
                    // built here and not spawned by it; the second list is what Frame aims from.
                    spawner.Enemies.Add(enemy);
                    Enemies.Add(enemy);
                }
            }

            // Applied only now, when the hero, the level and the enemies are in place. Both scenes
            // get all ten, even the one that never launches a projectile.
            var effects = _container.Resolve<IEffectManager>();
            Apply(effects, new BounceEffect { Count = 2, DamageRatio = 0.5f });
            Apply(effects, new AmmoExplodeEffect { AmmoConfigs = new() { _arrow }, Radius = 2f, Multiplier = 0.5f });
            Apply(effects, new ChainLightningEffect { AmmoConfigs = new() { _arrow }, Chance = ChainChance, ChainCount = 2 });
            Apply(effects, new MultishotEffect { Count = 3, DamageRatio = 0.5f });
            Apply(effects, new ModifyDamageEffect { Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(10f)) });
            Apply(effects, new ModifyDamageByDistanceEffect { DamagePerUnit = 2f });
            Apply(effects, new ModifyDamagePerSkillEffect { DamagePerSkill = 5f });
            Apply(effects, new ModifyDamageToFrozenEnemiesEffect { Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(20f)) });
            Apply(effects, new ModifyDamageByCurrencyEffect { Currency = coin, MaxAmount = 0, Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(0.01f)) });
            Apply(effects, new ModifyBounceDamageEffect { Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(10f)) });
            _launcher = _container.Resolve<IYieldInstructionLauncher>();

            if (projectiles)
            {
                for (var i = 0; i < InFlight; i++)
                {
                    // Each Unit call also steps the host once, so the scene with projectiles has
                    // run 20 more host frames than the bare one by the end of this loop.
                    _projectiles.Add(Projectile(i));
                    _launched.Add(false);
                }
            }

            // Short flights so that relaunches fall inside the measured frames too.
            for (var i = 0; i < 30; i++)
            {
                Frame();
            }
        }

        public HeroCalculateDamageAbility Calculate { get; }

        public List<EnemyUnit> Enemies { get; } = new();

        /// <summary>
        /// Counted by Apply, so the printed number follows the list of effects in the constructor.
        /// </summary>
        public int EffectCount { get; private set; }

        /// <summary>
        /// Flights seen to have ended, counted when the projectile is about to be relaunched and
        /// not when it lands; multishot extras are not included.
        /// </summary>
        public int Finished { get; private set; }

        public int Frames { get; private set; }

        /// <summary>
        /// Kills noticed when a projectile next aims at the dead enemy, which is also when it is
        /// refilled. Enemies that no projectile in the list aims at are not counted.
        /// </summary>
        public int Deaths { get; private set; }

        public long Paid { get; private set; }

        /// <summary>
        /// Extra shots requested, three for each burst started, whether or not they have been fired
        /// yet.
        /// </summary>
        public int ExtraShots { get; private set; }

        /// <summary>
        /// The timed unit of work. The scene without projectiles only counts the frame and steps
        /// the host, which makes it the baseline; the other first tops up the shots in flight and
        /// clears the coins.
        /// </summary>
        public void Frame()
        {
            Frames++;
            if (_withProjectiles)
            {
                for (var i = 0; i < _projectiles.Count; i++)
                {
                    var projectile = _projectiles[i];
                    // A projectile still in the air is left alone, so just the landed and the
                    // never fired ones go on to be launched.
                    if (_launch.IsFlying(projectile))
                    {
                        continue;
                    }

                    if (_launched[i])
                    {
                        Finished++;
                    }

                    // Back from the hero's pool, as the spawner hands it out.
                    // The spawner clears the whole board, which makes its variables anew each shot; only the
                    // charge that the chain lightning reads is reset here.
                    projectile.SetValue(HeroChainLightningOnShotAbility.ChainLightningKey, 0);
                    // A landed projectile is reactivated, released from the spawner and announced
                    // as newly created before it is moved and fired, so the handlers that charge a
                    // shot have run by the time it flies.
                    projectile.GameObject.SetActive(true);
                    projectile.RemoveDeactivator(_spawn);
                    _spawn.OnAmmoCreatedAction.Invoke(projectile);
                    projectile.Transform.Position = Vector3.Zero;
                    var target = Enemies[i % Enemies.Count];
                    var health = target.GetAbility<HealthAbility>()!;
                    // A dead target is revived before the shot, so each launch has a living enemy
                    // to fly at and the load does not fade as enemies die.
                    if (health.IsDead)
                    {
                        Deaths++;
                        health.Refill();
                    }

                    // As the hero's shooting fires: no awaitable, the flight's end is read off the launcher; every
                    // fourth shot is followed by the multishot's burst, while none is running.
                    _launch.Fire(_launcher, projectile, target, 10f);
                    // Picks projectiles 0, 4, 8, 12 and 16. When several of them land in the same
                    // frame, the check keeps a second burst from starting while one is running.
                    if (i % 4 == 0 && !_multishot.IsBurstRunning)
                    {
                        _launcher.Launch(_multishot.Execute(_launcher, _arrow));
                        // Matches Count = 3 of the MultishotEffect applied in the constructor;
                        // change both together.
                        ExtraShots += 3;
                    }

                    _launched[i] = true;
                }

                // The claw picks the coins up: each pays the hero's wallet and goes back to its pool.
                var drops = _drops.ExistingDrops;
                // Goes from the end so that the index stays valid when Despawn takes the coin out
                // of the list.
                for (var d = drops.Count - 1; d >= 0; d--)
                {
                    var coin = drops[d];
                    _wallet.Wallet.IncreaseCurrencyAmount(_pay, "drop");
                    Paid++;
                    _drops.Despawn(coin);
                }
            }

            // Comes last, so that shots launched above are moved and collided within the same
            // timed frame.
            _host.RunFrame();
        }

        public void Dispose()
        {
            // The container goes first, while the host that its objects live in still exists.
            _container.Dispose();
            _host.Dispose();
        }

        private void Apply(IEffectManager effects, IEffect effect)
        {
            effects.Apply(effect);
            EffectCount++;
        }

        /// <summary>
        /// Unit adds the AmmoUnit itself, so just its config is set here; BuildProjectile adds the
        /// component because the template does not go through Unit.
        /// </summary>
        private AmmoUnit Projectile(int index) =>
            Unit<AmmoUnit>("arrow " + index.ToString(CultureInfo.InvariantCulture), Vector3.Zero, o =>
            {
                o.GetComponent<AmmoUnit>()!.Config = _arrow;
                BuildParts(o);
            });

        private void BuildProjectile(GameObject o)
        {
            o.AddComponent<AmmoUnit>().Config = _arrow;
            BuildParts(o);
        }

        private void BuildParts(GameObject o)
        {
            Child<BlackboardAbility>(o);
            var behaviour = Child<HeroProjectileBehaviourAbility>(o);
            // Without this mask the projectile would not know which layer to hit; it must match
            // the layer given to the enemies.
            behaviour.enemyLayer = LayerMask.Of(EnemyLayer);
            Child<StraightMoveToTargetAbility>(o).Speed = 20f;
            Child<CurvedMoveToTargetAbility>(o).Speed = 20f;
        }

        /// <summary>
        /// Builds a unit while its object is inactive: the children are added, the container
        /// injects the whole tree, and only then is it activated, so its parts wake with their
        /// dependencies set. Activating earlier would start them half built. The host frame
        /// afterwards lets the new unit run once before the caller uses it, and advances the units
        /// made before it as well.
        /// </summary>
        private T Unit<T>(string name, Vector3 position, Action<GameObject> build)
            where T : GameUnit, new()
        {
            var unit = _host.Run(() =>
            {
                var o = new GameObject(name);
                o.SetActive(false);
                o.Transform.Position = position;
                var u = o.AddComponent<T>();
                build(o);
                _container.InjectGameObject(o);
                o.SetActive(true);
                return u;
            });
            _host.RunFrame();
            return unit;
        }

        /// <summary>
        /// Gives each ability its own child object, named after its type. Call it inside a
        /// _host.Run callback, as the build actions and the template do, since it creates game
        /// objects.
        /// </summary>
        private T Child<T>(GameObject parent)
            where T : Component, new()
        {
            var child = new GameObject(typeof(T).Name);
            child.Transform.SetParent(parent.Transform, worldPositionStays: false);
            return child.AddComponent<T>();
        }
    }

    private sealed class Selection() : Game.Testing.HeroSelectionStub(new HeroConfig { CritDamageChance = 0.1f, CritDamageMultiplier = 2f });

    private sealed class Upgrades : Game.Testing.HeroUpgradesStub
    {
        /// <summary>
        /// Gives the hero 10 for damage and 100 for any other parameter asked for, health and armor
        /// alike. Against 60 health, a base of 10 leaves an enemy standing for several hits before
        /// effects.
        /// </summary>
        public override float GetGeneralHeroParam<T>(HeroConfig heroConfig) => typeof(T) == typeof(DamageParameterConfig) ? 10f : 100f;
    }
}
