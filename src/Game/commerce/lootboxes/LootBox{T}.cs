using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Factory;

namespace Veltaro.LootBoxes;

/// <summary>A <see cref="LootBox"/> whose generator is a <typeparamref name="T"/>; every box of the pool is of this form.</summary>
public sealed class LootBox<T> : LootBox, ILootBox<T>
    where T : IBoxRewardGenerator
{
    public LootBox(
        IObjectCreator objectCreator,
        ICostManager costManager,
        ILootBoxShell shell,
        IAnalyticsManager analyticsManager,
        ILootBoxRewardOverrideManager rewardOverrideManager,
        RewardListPool lists)
        : base(objectCreator, costManager, shell, analyticsManager, rewardOverrideManager, lists)
    {
    }

    /// <inheritdoc />
    public new T RewardGenerator => (T)base.RewardGenerator;
}
