using System;
using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows.Stats;

/// <summary>The share of damage the default hero's armour lets through: 1 - log10(armour + 1) / 10; 0 without a hero.</summary>
public sealed class HeroArmorRateParameterComputation : IStatComputation
{
    [Inject]
    private IHeroesUpgradeManager? _upgradeManager = null;

    [Inject]
    private ISelectHeroManager? _selectHeroManager = null;

    public float Compute()
    {
        if (_selectHeroManager?.DefaultHero?.Config is not { } hero || _upgradeManager is null)
        {
            return 0f;
        }

        var armor = _upgradeManager.GetGeneralHeroParam<ArmorParameterConfig>(hero);
        return 1f - (MathF.Log10(armor + 1f) / 10f);
    }
}
