/*
 * Finds a rate in two steps, by source and then by target, in the dictionaries ConversionConfig
 * builds on load. Both public queries go through Find.
 */
using System.Threading.Tasks;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Game.Meta.Convertion;

/// <summary>Answers conversion rates from the single <see cref="ConversionConfig"/>.</summary>
public sealed class ConversionManager(IConfigProvider configProvider) : IConversionManager, IInitializableAsync
{
    private ConversionConfig? _conversionConfig;

    public Task Initialize()
    {
        _conversionConfig = configProvider.Get<ConversionConfig>();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public bool CanConvert(Config from, Config to) => Find(from, to, out _);

    /// <inheritdoc />
    public float GetConversionRate(Config from, Config to) => Find(from, to, out var rate) ? rate : -1f;

    private bool Find(Config from, Config to, out float rate)
    {
        rate = 0f;
        // Fetches the config here if no call to Initialize has stored it yet.
        var config = _conversionConfig ??= configProvider.Get<ConversionConfig>();
        // Rates run one way: a rate from A to B gives none from B to A.
        return from is not null && to is not null && config.RatesBySource.TryGetValue(from, out var rates) && rates.Rates.TryGetValue(to, out rate);
    }
}
