namespace Veltaro.LootBoxes;

/// <summary>A loot box whose generator is a <typeparamref name="TGenerator"/>.</summary>
public interface ILootBox<out TGenerator> : ILootBox
    where TGenerator : IBoxRewardGenerator
{
    new TGenerator RewardGenerator { get; }
}
