/*
 * Assembles a playable claw machine without the game's normal boot: it binds services by hand,
 * registers item templates, spawns a hero, fills the machine and adds the claw last. A caller then
 * starts a drop with StartGrab, steps RunFrame while watching IsGrabbing, and can top the machine
 * up with Refill until AllGrabsFallen reports the new grabs are in. One seeded random source is
 * shared by the bench and the services bound here, so an extra draw in either shifts the values
 * that follow. The drop and taken counters feed TakenPerDrop.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Claw;
using Game.Effects;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Settings;
using Game.Testing;
using Game.UI;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Utility.Assembly;
using Veltaro.Utility.UniqueIdentifier;

namespace Grab.Bench;

/// <summary>The machine full of grabs, a claw over its middle and a stand-in hero, all built in code.</summary>
internal sealed class BenchField : IDisposable
{
    private const float GrabRadius = 0.22f;

    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();
    private readonly ClawMachine _machine;
    private readonly GameUnit _claw;
    private readonly ClawGrabAbility _grab;
    private readonly ClawReleaseItemAbility _release;
    private readonly RandomSource _random;
    private readonly ItemConfig[] _items;
    private readonly int _target;
    private int _drops;
    private int _taken;

    public BenchField(int grabs, int seed)
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        _random = new RandomSource(seed);
        _target = grabs;
        var effects = new EffectManager(_container);
        _container.BindInstance(_container);
        _container.BindInstance<IAssetManager>(TestAssets.From(_host.Resources.Templates));
        _container.BindInstance(_random);
        _container.BindInstance<IEffectManager>(effects);
        _container.BindInstance<IConditionManager>(new ConditionManager(_container));
        _container.BindInstance(new HeroDefenceRules(effects, _random));
        _container.BindInstance<ISettingsManager>(new FixedSettings(1f));
        _container.BindInstance<IUIManager>(new FixedUIManager());
        _container.BindInstance<IObjectCreator>(new ObjectCreator(_container));
        YieldInstructionsUtility.BindYieldInstructions(_container, null);

        var stone = Item(new AmmoItemConfig(), "stone");
        var gold = new CurrencyConfig { Id = new UniqueIdentifier("gold") };
        // The first fill takes these in turn, so 100 grabs give 20 of each kind; Refill picks
        // among them at random.
        _items =
        [
            stone,
            Item(new AmmoItemConfig(), "arrow"),
            Item(new CurrencyItemConfig { CurrencyConfig = gold }, "coin"),
            Item(new HealItemConfig { Ratio = 0.1f }, "heart"),
            Item(new DamageItemConfig { DamageRatio = 0f }, "bomb"),
        ];

        SpawnHero();
        _machine = ClawMachine.Build(_host.Scene, _container);
        for (var i = 0; i < grabs; i++)
        {
            _machine.Spawner.Spawn(_items[i % _items.Length], null, true);
            // Lets the host run 6 frames, a tenth of a second at 60 frames per second, after every
            // tenth grab, so the grabs enter in batches and not all at once.
            if (i % 10 == 9)
            {
                _host.RunFrames(6);
            }
        }

        // Ten simulated seconds for the pile to settle before the claw is spawned above it.
        _host.RunFrames(600);
        _claw = ClawTemplate.Spawn(_host.Scene, _container, new ClawTemplateOptions { DroppingAmmo = stone, DropChance = 0.3f });
        _grab = _claw.GetAbility<ClawGrabAbility>()!;
        _release = _claw.GetAbility<ClawReleaseItemAbility>()!;
        // Adds up what the claw holds at the moment a grab finishes. A drop still under way is
        // already in _drops but not yet in _taken.
        _grab.OnGrabFinish.AddListener(() => _taken += _release.Grabs.Count);
    }

    public bool IsGrabbing => _grab.IsGrabbing;

    public bool AllGrabsFallen => _machine.Spawner.AllGrabsFallen;

    /// <summary>
    /// Gives 0 before the first drop, avoiding a division by zero; 12 taken in 3 drops gives 4.
    /// </summary>
    public double TakenPerDrop() => _drops == 0 ? 0d : (double)_taken / _drops;

    public void RunFrame() => _host.RunFrame();

    /// <summary>Moves the claw somewhere over the machine and lets go, as a player would.</summary>
    public void StartGrab()
    {
        _drops++;
        var move = _claw.GetAbility<ClawMoveAbility>()!;
        // Centering first makes the random offset count from the middle. Without it the offsets of
        // successive drops would add up.
        move.Center();
        move.MoveDelta(_random.Range(-move.maxDistance, move.maxDistance));
        // The activator left by the previous drop is removed and added again, so every drop begins
        // with a fresh activation. The frame that follows lets it take effect before the grab is
        // started.
        _grab.RemoveActivator(this);
        _grab.AddActivator(this);
        _host.RunFrame();
        _claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
    }

    /// <summary>Tops the machine up to its full count; the new grabs then fall in through the opening.</summary>
    public void Refill()
    {
        // Starts from the grabs still present, so 93 left of 100 means 7 spawns, and a full
        // machine gets none. No frames are run here; the caller must step the host for them to
        // fall.
        for (var i = _machine.Spawner.Grabs.Count; i < _target; i++)
        {
            _machine.Spawner.Spawn(_items[_random.Range(0, _items.Length)], null, true);
        }
    }

    public void Dispose()
    {
        // The container goes first, while the host its objects live in still exists.
        _container.Dispose();
        _host.Dispose();
    }

    private T Item<T>(T item, string id)
        where T : ItemConfig
    {
        // The id is set before registration, because the template is registered from the item
        // itself.
        item.Id = new UniqueIdentifier(id);
        GrabTemplates.Register(_host.Resources.Templates, item, GrabRadius);
        return item;
    }

    private void SpawnHero()
    {
        var root = _host.Scene.CreateObject("Hero");
        // Stays inactive until the abilities are attached and injected, so that none of them wakes
        // up without its dependencies.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, -8f, 0f);
        root.AddComponent<GameUnit>();
        Child<HeroMarkerAbility>(root);
        var health = Child<HealthAbility>(root);
        Child<HeroContainAmmoAbility>(root).AttractorTransform = root.Transform;
        Child<HeroWalletAbility>(root);
        Child<BodyMarkerAbility>(root).Anchor = root.Transform;
        _container.InjectGameObject(root);
        root.SetActive(true);
        _host.RunFrame();
        // Set after the hero's first frame, and the maximum before the refill, since Refill would
        // otherwise fill to the old limit. The large value keeps the hero alive through long runs.
        health.SetMaxValue(1_000_000f);
        health.Refill();
    }

    /// <summary>
    /// Puts each ability on its own child object, named after the type. With worldPositionStays
    /// false, the child keeps its local placement and so sits at the root's position.
    /// </summary>
    private T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = _host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
