/*
 * Builds the battlefield the grab, drop and claw tests share and offers short ways to fill it. The
 * constructor depends on its order: services are bound to the scene's container, items get their
 * templates, then the hero is made, and the machine comes last. After that a test calls Fill for a
 * settled heap and SpawnClaw for a claw ready to start, and reads the outcome from Ammo,
 * GoldAmount, Health or Audio. Time stands still unless frames are run through Host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Audio;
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
using Veltaro.Factory;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Grabs;

/// <summary>
/// A claw machine over the real physics world with a seeded random source, grab templates built in code for five
/// items, and a stand-in hero with health 200, an ammunition queue and a wallet.
/// </summary>
internal sealed class GrabWorld : IDisposable
{
    /// <summary>
    /// One radius serves each item registered through Item, so heaps of different items pack alike.
    /// </summary>
    public const float GrabRadius = 0.25f;

    public GrabWorld(int seed = 7)
    {
        // The fixed seed makes random spawn points and chances repeat from run to run.
        Random = new RandomSource(seed);
        Effects = new EffectManager(Scene.Container);
        var container = Scene.Container;
        container.BindInstance(container);
        // Receives the same Templates object that Item registers into further down.
        container.BindInstance<IAssetManager>(TestAssets.From(Scene.Host.Resources.Templates));
        container.BindInstance(Random);
        container.BindInstance<IEffectManager>(Effects);
        container.BindInstance<IConditionManager>(new ConditionManager(container));
        container.BindInstance<IBattleAudio>(Audio);
        // Shares the bound effects and random source, so effects a test applies and the seed count
        // here too.
        container.BindInstance(new HeroDefenceRules(Effects, Random));
        YieldInstructionsUtility.BindYieldInstructions(container, null);

        // The claw takes no input here: tests ask for the grab through its start event.
        container.BindInstance<ISettingsManager>(new FixedSettings(1f));
        container.BindInstance<IUIManager>(new FixedUIManager());
        container.BindInstance<IObjectCreator>(new ObjectCreator(container));

        Stone = Item(new AmmoItemConfig(), "stone");
        Arrow = Item(new AmmoItemConfig(), "arrow");
        // Pays in the same currency object that GoldAmount reads.
        Coin = Item(new CurrencyItemConfig { CurrencyConfig = Gold }, "coin");
        Heart = Item(new HealItemConfig { Ratio = 0.25f }, "heart");
        Bomb = Item(new DamageItemConfig { DamageRatio = 1f }, "bomb");
        Pebble = Item(new DummyItemConfig(), "pebble");
        Rock = Item(new DummyItemConfig { IsDamageSource = true }, "rock");

        Hero = Scene.Unit("hero", root =>
        {
            Scene.Child<HeroMarkerAbility>(root);
            Scene.Child<HealthAbility>(root);
            var ammo = Scene.Child<HeroContainAmmoAbility>(root);
            ammo.AttractorTransform = root.Transform;
            Scene.Child<HeroWalletAbility>(root);
            Scene.Child<BodyMarkerAbility>(root).Anchor = root.Transform;
        }, new Vector3(0f, -8f, 0f));
        // The maximum is set before the value is loaded. Starting at 100 of 200 leaves room to see
        // both healing and damage.
        Health.SetMaxValue(200f);
        Health.LoadValue(100f);
        // Comes after the bindings, because the machine is built with this container.
        Machine = ClawMachine.Build(Scene.Host.Scene, container);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which already needs the scene, as
    /// well as the audio, gold and fall sound declared further down.
    /// </summary>
    public BattleScene Scene { get; } = new();

    public HeadlessHost Host => Scene.Host;

    public RandomSource Random { get; }

    public EffectManager Effects { get; }

    public RecordingAudio Audio { get; } = new();

    public CurrencyConfig Gold { get; } = new() { Id = new UniqueIdentifier("gold") };

    public AmmoItemConfig Stone { get; }

    public AmmoItemConfig Arrow { get; }

    public CurrencyItemConfig Coin { get; }

    public HealItemConfig Heart { get; }

    public DamageItemConfig Bomb { get; }

    public DummyItemConfig Pebble { get; }

    public DummyItemConfig Rock { get; }

    public GameUnit Hero { get; }

    public HealthAbility Health => Hero.GetAbility<HealthAbility>()!;

    public HeroContainAmmoAbility Ammo => Hero.GetAbility<HeroContainAmmoAbility>()!;

    public long GoldAmount => Hero.GetAbility<HeroWalletAbility>()!.Wallet.GetCurrencyAmount(Gold);

    public ClawMachine Machine { get; }

    public LevelSpawnGrabsAbility Spawner => Machine.Spawner;

    /// <summary>
    /// Gives back the same object in its concrete type, so the constructor can assign it directly.
    /// The id doubles as the title, which is the name the tests write to their logs.
    /// </summary>
    public T Item<T>(T item, string id)
        where T : ItemConfig
    {
        item.Id = new UniqueIdentifier(id);
        item.Title = id;
        GrabTemplates.Register(Host.Resources.Templates, item, GrabRadius, new GrabTemplateOptions { FallSound = FallSound });
        return item;
    }

    public DefaultAudioTrack FallSound { get; } = new() { Clip = "fall" };

    /// <summary>Spawns regular grabs and lets them settle on the floor.</summary>
    public List<GameUnit> Fill(ItemConfig item, int count, int settleFrames = 240)
    {
        var grabs = new List<GameUnit>();
        for (var i = 0; i < count; i++)
        {
            // The whole batch is spawned in one frame; the frames that follow let it fall and come
            // to rest, four seconds by default.
            grabs.Add(Spawner.Spawn(item, null, true));
        }

        Host.RunFrames(settleFrames);
        return grabs;
    }

    /// <summary>The claw over the machine, switched on for one grab.</summary>
    public GameUnit SpawnClaw(ClawTemplateOptions? options = null)
    {
        var claw = ClawTemplate.Spawn(Host.Scene, Scene.Container, options);
        // The world itself serves as the activator, the key under which the claw is switched on.
        claw.GetAbility<ClawGrabAbility>()!.AddActivator(this);
        Host.RunFrame();
        return claw;
    }

    public void Dispose() => Scene.Dispose();

    internal sealed class RecordingAudio : IBattleAudio
    {
        public List<string> Played { get; } = new();

        /// <summary>The minimum spacing each play asked for.</summary>
        public List<float> Spacings { get; } = new();

        /// <summary>
        /// Adds one entry to each list per call, so Played[i] and Spacings[i] describe the same
        /// sound. A track of another type fails the cast and throws; a track without a clip is
        /// noted as an empty string.
        /// </summary>
        public void PlayOnce(AudioTrack track, float fadeDuration, Ease fadeEase, float delay, float pitch)
        {
            Played.Add(((DefaultAudioTrack)track).Clip ?? string.Empty);
            Spacings.Add(delay);
        }
    }
}
