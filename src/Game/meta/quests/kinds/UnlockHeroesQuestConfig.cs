using Veltaro.Configs;

namespace Game.Quests;

/// <summary>The record of <see cref="UnlockHeroesQuest"/>.</summary>
[TypeAlias("Quest.UnlockHeroes", 54)]
public class UnlockHeroesQuestConfig : QuantityQuestConfig<UnlockHeroesQuest>
{
}
