namespace Game.Behaviour;

/// <summary>The live dungeon event, as the dungeon's finish node ends its level.</summary>
public interface IDungeonFinish
{
    /// <summary>The boss health saved with the event's run; used when no boss was seen this attempt.</summary>
    float SavedBossHealth { get; }

    void FinishLevel(float bossHealth);
}
