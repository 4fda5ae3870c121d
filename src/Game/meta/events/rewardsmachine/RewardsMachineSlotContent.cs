using Veltaro.Rewards;

namespace Game.Meta.Events;

/// <summary>The token of one slot of the cabinet, its reward already resolved.</summary>
public readonly record struct RewardsMachineSlotContent(int SlotIndex, IReward Reward, bool IsAdditional, RewardsMachineResourceData.Rarity Rarity, float Size);
