namespace Game.Meta.Challenges;

/// <summary>The challenge quests, as analytics reads them.</summary>
public interface IChallengesManager
{
    /// <summary>Challenge quests completed since the first start.</summary>
    int GetCompletedQuestsAmount();
}
