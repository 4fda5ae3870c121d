using Game.Flow;
using Game.Meta.TimeAcceleratorManager;
using Game.Offers;
using Veltaro.Cheats;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Scripts.Cheats.Tabs;

/// <summary>One button per battle-speed tier that unlocks it (through its patch, when it has one) and chooses it.</summary>
public sealed class TimeAcceleratorCheatTab : CheatTab
{
    [Inject]
    private ITimeAcceleratorManager _timeAcceleratorManager = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IPatchManager _patchManager = null!;

    public override string Name => "Time Accelerator";

    public override void Initialize()
    {
        foreach (var tier in _configProvider.Get<TimeAcceleratorConfig>().Tiers)
        {
            if (tier is not null)
            {
                AddButton("Force " + (tier.AssetName ?? tier.Id?.Value), () => Force(tier));
            }
        }
    }

    // A tier still locked afterwards is not set: the manager ignores it.
    private void Force(AcceleratorTierConfig tier)
    {
        if (tier.Adapter is PatchAcceleratorAdapter { PatchConfig: { } patch })
        {
            _patchManager.ForceActivate(patch);
        }

        _timeAcceleratorManager.SetTier(tier);
    }
}
