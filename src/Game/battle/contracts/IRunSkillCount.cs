namespace Game.BattleEffects;

/// <summary>How many skills the run holds; the skill manager answers once it is bound.</summary>
public interface IRunSkillCount
{
    int HeldSkillCount { get; }
}
