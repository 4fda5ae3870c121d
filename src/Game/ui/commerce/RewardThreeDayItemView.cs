using Engine.Core;
using Game.UI.Rewards;

namespace Game.UI.Windows.Offers;

/// <summary>One reward slot of a three-day offer day: a plain or an equipment view, the equipment frame and the day's marks.</summary>
public sealed class RewardThreeDayItemView : Component
{
    public RewardView? RewardView;

    public EquipmentItemRewardView? EquipmentItemRewardView;

    /// <summary>The frame shown for equipment rewards.</summary>
    public GameObject? TypeFrameImage;

    /// <summary>The highlight of a claimable day.</summary>
    public GameObject? EffectIcon;

    /// <summary>The "claimed" overlay.</summary>
    public GameObject? ClamePanel;
}
