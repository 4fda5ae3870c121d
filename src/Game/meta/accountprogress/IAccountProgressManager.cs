namespace Game.Meta.AccountProgress;

/// <summary>The account level, worked out from the experience currency held in the "meta" wallet.</summary>
public interface IAccountProgressManager
{
    int GetCurrentLevel();

    /// <summary>The experience at which the current level begins.</summary>
    long GetCurrentLevelExpLimit();

    /// <summary>The experience at which the next level begins.</summary>
    long GetNextLevelExpLimit();

    long GetCurrentExp();

    /// <summary>Experience gained within the current level.</summary>
    long GetCurrentExpProgress();

    /// <summary>Experience the current level spans.</summary>
    long GetCurrentExpTarget();
}
