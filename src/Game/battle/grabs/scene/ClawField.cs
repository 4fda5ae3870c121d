using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;
using Game.Claw;
using Game.Levels;
using Game.UI;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Grabs;

/// <summary>
/// The claw screen's field in one call: the default items with their pictures and grab templates, the machine filled
/// with grabs and the claw over it, ready for one grab after another. The hero is the caller's.
/// </summary>
public sealed class ClawField
{
    public const float GrabRadius = 0.24f;

    private ClawField(ClawMachine machine, GameUnit claw, IReadOnlyList<ItemConfig> items)
    {
        Machine = machine;
        Claw = claw;
        Items = items;
    }

    public ClawMachine Machine { get; }

    public GameUnit Claw { get; }

    /// <summary>Stone and arrow ammunition, a coin, a heart and a bomb, in that order.</summary>
    public IReadOnlyList<ItemConfig> Items { get; }

    public ClawGrabAbility Grab => Claw.GetAbility<ClawGrabAbility>()!;

    /// <summary>
    /// Registers the item templates in <paramref name="templates"/>, builds the machine with <paramref name="grabs"/>
    /// grabs falling in and spawns the claw with the given touch surface (none for a claw driven from code).
    /// </summary>
    public static ClawField Build(Scene scene, DiContainer container, TemplateRegistry templates, GrabArt art, CurrencyConfig coinCurrency, int grabs, ClawInputArea? inputAreaTemplate = null, UILayerConfig? inputLayer = null)
    {
        var items = CreateItems(templates, art, coinCurrency);
        var machine = ClawMachine.Build(scene, container);
        var random = container.Resolve<RandomSource>();
        for (var i = 0; i < grabs; i++)
        {
            // Mostly ammunition, as a battle's refill would give.
            var pick = random.Range(0, 10);
            machine.Spawner.Spawn(items[pick < 4 ? 0 : pick < 6 ? 1 : pick < 8 ? 2 : pick < 9 ? 3 : 4], null, true);
        }

        var claw = ClawTemplate.Spawn(scene, container, ClawOptions(items, art, inputAreaTemplate, inputLayer));
        return new ClawField(machine, claw, items);
    }

    /// <summary>The default items, their grab templates registered in <paramref name="templates"/>: see <see cref="Items"/>.</summary>
    public static IReadOnlyList<ItemConfig> CreateItems(TemplateRegistry templates, GrabArt art, CurrencyConfig coinCurrency)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        ItemConfig[] items =
        [
            new AmmoItemConfig { Icon = art.Stone },
            new AmmoItemConfig { Icon = art.Arrow },
            new CurrencyItemConfig { Icon = art.Coin, CurrencyConfig = coinCurrency },
            new HealItemConfig { Icon = art.Heart, Ratio = 0.1f },
            new DamageItemConfig { Icon = art.Bomb, DamageRatio = 1f },
        ];
        string[] names = ["stone", "arrow", "coin", "heart", "bomb"];
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Id = new UniqueIdentifier("claw-field/" + names[i]);
            items[i].Title = names[i];
            GrabTemplates.Register(templates, items[i], GrabRadius);
            RegisterDrop(templates, items[i]);
        }

        return items;
    }

    /// <summary>The item's battlefield drop: coins and gems fly to the hero's wallet, everything else falls into the machine.</summary>
    public static void RegisterDrop(TemplateRegistry templates, ItemConfig item) =>
        DropTemplates.Register(templates, item, GrabRadius * 2f, straightRelease: item is CurrencyItemConfig);

    /// <summary>The claw over the default items: the stone may fall out of it; with a template and layer it takes touches.</summary>
    public static ClawTemplateOptions ClawOptions(IReadOnlyList<ItemConfig> items, GrabArt art, ClawInputArea? inputAreaTemplate = null, UILayerConfig? inputLayer = null, Action<GameObject>? build = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(art);
        return new ClawTemplateOptions
        {
            InputAreaTemplate = inputAreaTemplate,
            InputLayer = inputLayer,
            DroppingAmmo = items[0] as AmmoItemConfig,
            DropChance = 0.2f,
            JawSprite = art.Jaw,
            SightSprite = art.Sight,
            MarkerSprite = art.Pebble,
            Build = build,
        };
    }

    /// <summary>Hands the claw to the player for one grab; call again after <see cref="ClawGrabAbility.OnGrabFinish"/>.</summary>
    public void StartTurn(object owner)
    {
        Grab.RemoveActivator(owner);
        Grab.AddActivator(owner);
    }
}
