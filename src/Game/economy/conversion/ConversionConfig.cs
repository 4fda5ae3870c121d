using System;
using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Convertion;

/// <summary>
/// The conversion rates from the balance table: a new source where "SourceId" (its config id) changes, a new target
/// of that source where "TargetId" changes. A rate is how much of the target one unit of the source buys.
/// </summary>
public sealed class ConversionConfig : OnlineConfigBase, ISingletonConfig
{
    [ParseField("")]
    [SubConfigDelimiter("SourceId")]
    private ConversionOnlineData[] _onlineData = [];

    /// <summary>The rates by source config, built after loading.</summary>
    public IReadOnlyDictionary<Config, ConversionRates> RatesBySource { get; private set; } = new Dictionary<Config, ConversionRates>();

    /// <summary>The rows as read, in table order.</summary>
    public IReadOnlyList<ConversionOnlineData> OnlineData => _onlineData;

    /// <inheritdoc />
    /// <remarks>A source listed twice, or a target listed twice under one source, fails the load.</remarks>
    public override void CompleteLoad()
    {
        var bySource = new Dictionary<Config, ConversionRates>();
        foreach (var source in _onlineData)
        {
            var rates = new ConversionRates();
            foreach (var target in source.Targets)
            {
                rates.Rates.Add(target.Target ?? throw new InvalidOperationException("A conversion target of " + source.Source?.Id + " names no config."), target.Rate);
            }

            bySource.Add(source.Source ?? throw new InvalidOperationException("A conversion source names no config."), rates);
        }

        RatesBySource = bySource;
    }
}
