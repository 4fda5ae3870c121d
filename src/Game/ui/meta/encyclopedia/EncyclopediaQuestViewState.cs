namespace Game.UI.Meta.Encyclopedia;

/// <summary>The look of an encyclopedia card.</summary>
public enum EncyclopediaQuestViewState
{
    /// <summary>Not discovered.</summary>
    Empty = 0,
    InProgress = 1,

    /// <summary>The current target is reached and its reward can be taken.</summary>
    Completed = 2,
    RewardTaken = 3,
}
