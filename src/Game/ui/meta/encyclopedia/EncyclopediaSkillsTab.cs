using System.Collections.Generic;
using Game.Quests;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>The skills list: skills taken at least once first, claimable first, then by the skill's identifier.</summary>
public sealed class EncyclopediaSkillsTab : EncyclopediaTab<TakeSkillsQuest, IEncyclopediaSkillsManager, EncyclopediaSkillQuestView>
{
    protected override IComparer<EncyclopediaSortKey> Order => EncyclopediaOrders.Skills;

    protected override EncyclopediaSortKey KeyOf(TakeSkillsQuest quest, int position)
    {
        var id = quest.Config is TakeSkillsQuestConfig { SkillConfig: { } skill } ? skill.Id.ToString() : quest.Id;
        return new(quest.Counter, false, quest.IsConditionsMet && !quest.IsRewardReceived, quest.IsConditionsMet, 0, id, position);
    }
}
