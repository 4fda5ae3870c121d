namespace Game.Stages;

/// <summary>The battle's turn loop as a stage drives it; entering is not awaited.</summary>
public interface IBattleTurns
{
    /// <summary>Starts a player grab turn.</summary>
    void EnterGrab();

    /// <summary>Parks the turn loop.</summary>
    void EnterIdle();
}
