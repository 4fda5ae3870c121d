using Veltaro.Configs;

namespace Veltaro.Rewards;

/// <summary>In a reward's extensions (its own or its currency's): the particle presenter applies it without particles.</summary>
public sealed class DisableBurstRewardAnimation : ICompositeConfigPart
{
}
