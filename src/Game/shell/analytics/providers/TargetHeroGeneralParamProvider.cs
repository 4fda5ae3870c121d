using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>A given hero's meta parameter of kind <typeparamref name="T"/>; without a hero, the text "0".</summary>
public sealed class TargetHeroGeneralParamProvider<T> : AnalyticsDataProvider
    where T : ParameterConfig
{
    [Inject]
    private IHeroesUpgradeManager _heroesUpgradeManager = null!;

    public override object? GetValue() => "0";

    public float GetValue(HeroConfig heroConfig) => _heroesUpgradeManager.GetGeneralHeroParam<T>(heroConfig);
}
