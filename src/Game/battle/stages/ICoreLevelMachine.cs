namespace Game.Stages;

/// <summary>The level's state machine as the core state hands over to it; entering is not awaited.</summary>
public interface ICoreLevelMachine
{
    /// <summary>Starts a fresh run from its first stage.</summary>
    void EnterStartLevel();

    /// <summary>Resumes the saved run.</summary>
    void EnterLoadLevel();

    /// <summary>Parks the level: nothing runs.</summary>
    void EnterIdle();
}
