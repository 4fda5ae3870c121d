using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.LootBoxes;

namespace Game.Relics;

/// <summary>
/// Makes the three relic boxes from one config and relays their openings. A box whose draw could fail (rarities and
/// weights of different lengths, a rarity no relic has) or whose valuable chance has no third weight to show is
/// reported as a config error when it is made.
/// </summary>
public sealed class RelicsBoxesManager(IConfigProvider configProvider, ILootBoxManager lootBoxManager, IRelicsManager relics)
    : IRelicsBoxesManager, IInitializableAsync
{
    /// <inheritdoc />
    public DisposableAction OnBoxOpened { get; } = new();

    /// <inheritdoc />
    public ILootBox<RelicBoxRewardGenerator>? SingleBoxProxy { get; private set; }

    /// <inheritdoc />
    public ILootBox<RelicBoxRewardGenerator>? MultiBoxProxy { get; private set; }

    /// <inheritdoc />
    public ILootBox<RelicBoxRewardGenerator>? AdBoxProxy { get; private set; }

    private readonly HashSet<IBoxRewardGenerator> _generators = new();
    private bool _generatorChanging;

    public Task Initialize()
    {
        var config = configProvider.Get<RelicsBoxesConfig>();

        // The boxes share one generator, and each box tells of its generator's change as of an opening: the change
        // is relayed once, from a listener ahead of the boxes', and their echoes up to a listener behind them are not.
        Watch(config.SingleBoxesQueue, config.MultiBoxesQueue, config.FreeBoxesQueue, begin: true);
        SingleBoxProxy = Create(config.SingleBoxesQueue);
        MultiBoxProxy = Create(config.MultiBoxesQueue);
        AdBoxProxy = Create(config.FreeBoxesQueue);
        Watch(config.SingleBoxesQueue, config.MultiBoxesQueue, config.FreeBoxesQueue, begin: false);
        return Task.CompletedTask;
    }

    /// <summary>The faults of a generator config that would make its draws fail, empty when it has none.</summary>
    public static List<string> Validate(RelicRewardGeneratorConfig config, IReadOnlyList<RelicInventoryItemConfig> relicList)
    {
        var faults = new List<string>();
        if (config.Rarities.Length == 0)
        {
            faults.Add("it lists no rarity");
        }

        if (config.Rarities.Length != config.Weights.Length)
        {
            faults.Add(config.Rarities.Length + " rarities with " + config.Weights.Length + " weights");
        }

        if (config.Weights.Length <= RelicBoxRewardGenerator.ValuableIndex)
        {
            faults.Add(config.Weights.Length + " weights, too few for the valuable chance, which shows the third");
        }

        foreach (var rarity in config.Rarities)
        {
            var found = false;
            foreach (var relic in relicList)
            {
                found |= ReferenceEquals(relic.Rarity, rarity);
            }

            if (!found)
            {
                faults.Add("no relic has the rarity " + rarity?.Id?.Value);
            }
        }

        return faults;
    }

    private ILootBox<RelicBoxRewardGenerator>? Create(LootBoxData? data)
    {
        if (data is null)
        {
            EngineLog.Error("[RelicsBoxesManager] A relic box of the config is missing.");
            return null;
        }

        if (data.RewardGeneratorConfig is RelicRewardGeneratorConfig generatorConfig)
        {
            var faults = Validate(generatorConfig, relics.GetRelics());
            if (faults.Count > 0)
            {
                EngineLog.Error("[RelicsBoxesManager] The relic box " + data.Id + " (" + generatorConfig.Id?.Value + ") is misconfigured: " + string.Join("; ", faults) + ".");
            }
        }

        var box = lootBoxManager.GetOrCreateLootBox<RelicBoxRewardGenerator>(data);
        box.OnBoxOpened.AddListener(() =>
        {
            if (!_generatorChanging)
            {
                OnBoxOpened.Invoke();
            }
        });
        return box;
    }

    private void Watch(LootBoxData? single, LootBoxData? multi, LootBoxData? free, bool begin)
    {
        _generators.Clear();
        foreach (var data in new[] { single, multi, free })
        {
            if (data?.RewardGeneratorConfig?.RewardGenerator is not { } generator || !_generators.Add(generator))
            {
                continue;
            }

            if (begin)
            {
                generator.OnChanged.AddListener(() =>
                {
                    _generatorChanging = true;
                    OnBoxOpened.Invoke();
                });
            }
            else
            {
                generator.OnChanged.AddListener(() => _generatorChanging = false);
            }
        }
    }
}
