using Veltaro.Utility.Assembly;

namespace Game.Quests;

/// <summary>The saved record of one quest, under its category, "/" and its id.</summary>
[DataType]
public class QuestPersistentData
{
    public bool IsConditionsMet { get; set; }

    public bool IsRewardReceived { get; set; }

    /// <summary>Seconds the quest has been active.</summary>
    public float Time { get; set; }

    /// <summary>A base record with the same flags and time; the fields of derived records are not copied.</summary>
    public QuestPersistentData Clone() => new() { IsConditionsMet = IsConditionsMet, IsRewardReceived = IsRewardReceived, Time = Time };
}
