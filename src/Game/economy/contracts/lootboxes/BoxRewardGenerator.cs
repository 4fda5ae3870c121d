using System;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>Base of the box generators whose settings are a <typeparamref name="TConfig"/>.</summary>
public abstract class BoxRewardGenerator<TConfig> : IBoxRewardGenerator, IRewardGeneratorInitializable
    where TConfig : RewardGeneratorConfig
{
    /// <summary>Set when the config initialises the generator.</summary>
    public TConfig? Config { get; private set; }

    /// <inheritdoc />
    public DisposableAction OnChanged { get; } = new();

    /// <inheritdoc />
    public abstract int GenerateCount { get; }

    /// <inheritdoc />
    public abstract IReward Generate();

    /// <inheritdoc />
    public void Initialize(RewardGeneratorConfig config) =>
        Config = config as TConfig
            ?? throw new InvalidCastException(GetType().Name + " needs a " + typeof(TConfig).Name + ", not a " + config?.GetType().Name + ".");
}
