using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.Equipment.Rewards;

/// <summary>
/// Receives a choice nobody made (anywhere but a chain offer's chosen step): the first candidate, with the same
/// placement; a choice without candidates gives nothing.
/// </summary>
public sealed class EquipmentChoiceRewardReceiver(IEquipmentChoiceService choiceService, IRewardManager rewardManager)
    : IInstantRewardReceiver<EquipmentChoiceReward>
{
    private readonly IEquipmentChoiceService _choiceService = choiceService;
    private readonly IRewardManager _rewardManager = rewardManager;

    public void Receive(Placement? placement, EquipmentChoiceReward? reward)
    {
        if (reward is null)
        {
            return;
        }

        var candidates = _choiceService.GetCandidates(reward);
        if (candidates.Count > 0)
        {
            _rewardManager.ReceiveRewardInstantly(placement, _choiceService.CreateReward(reward, candidates[0]));
        }
    }
}
