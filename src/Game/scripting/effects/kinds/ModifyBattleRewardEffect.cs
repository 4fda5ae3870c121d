/*
 * Pairs a reward with the modifier applied to it, and borrows the reward's name and icon for
 * display.
 */
using Engine.Rendering;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("ModifyBattleReward", 26)]
public class ModifyBattleRewardEffect : Effect
{
    /// <summary>
    /// Without a value, the name argument is null and only an explicit Icon can be shown.
    /// </summary>
    public StableRef<IDescribedReward> Reward { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Reward.Value?.Name, EffectText.Describe(Modifier));

    /// <inheritdoc />
    public override Sprite? GetIcon() => Icon ?? Reward.Value?.Icon;
}
