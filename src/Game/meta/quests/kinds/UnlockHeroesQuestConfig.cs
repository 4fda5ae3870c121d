namespace Game.Quests;

/// <summary>Minimal quest record shell until the quests land.</summary>
public class UnlockHeroesQuestConfig : QuestConfig
{
}
