using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows.Stats;

/// <summary>The default hero's value of <see cref="Parameter"/> after its level, upgrades and effects; 0 without a hero.</summary>
public sealed class HeroParameterComputation : IStatComputation
{
    [Inject]
    private IHeroesUpgradeManager? _upgradeManager = null;

    [Inject]
    private ISelectHeroManager? _selectHeroManager = null;

    public ParameterConfig? Parameter { get; set; }

    public float Compute() =>
        Parameter is not null && _selectHeroManager?.DefaultHero?.Config is { } hero && _upgradeManager is { } upgrades
            ? upgrades.GetGeneralHeroParam(Parameter, hero)
            : 0f;
}
