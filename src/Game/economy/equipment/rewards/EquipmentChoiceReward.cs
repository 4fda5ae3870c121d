using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>
/// An item the player picks among the definitions of an optional slot and quality group, handed out in the reward's
/// amount, level and quality. Received without a pick, it gives the first candidate.
/// </summary>
[TypeAlias("Reward.EquipmentChoice", 9)]
[JsonObject(MemberSerialization.OptIn)]
public class EquipmentChoiceReward : IReward
{
    public const string RewardId = "EquipmentChoiceReward";

    /// <inheritdoc />
    public string? Id => RewardId;

    [JsonProperty("Slot", Order = 1)]
    public EquipmentSlotConfig? Slot { get; set; }

    [JsonProperty("QualityGroup", Order = 2)]
    public EquipmentQualityGroupConfig? QualityGroup { get; set; }

    /// <summary>The quality handed out; it does not narrow the candidates.</summary>
    [JsonProperty("Quality", Order = 3)]
    public EquipmentQualityConfig? Quality { get; set; }

    [JsonProperty("Level", Order = 4)]
    public int Level { get; set; }

    /// <inheritdoc />
    [JsonProperty("Amount", Order = 5)]
    public long Amount { get; set; } = 1;

    /// <inheritdoc />
    public CompositeConfig? Extensions => RewardsGeneralExtensions.For<EquipmentChoiceReward>();

    /// <inheritdoc />
    public IReward Clone() =>
        new EquipmentChoiceReward { Slot = Slot, QualityGroup = QualityGroup, Quality = Quality, Level = Level, Amount = Amount };

    /// <inheritdoc />
    public bool SameAs(IReward other) =>
        other is EquipmentChoiceReward choice && Equals(choice.Slot, Slot) && Equals(choice.QualityGroup, QualityGroup)
        && Equals(choice.Quality, Quality) && choice.Level == Level;

    /// <inheritdoc />
    public bool Merge(IReward other) => false;

    /// <inheritdoc />
    public void SetAmount(long amount) => Amount = amount;
}
