namespace Game.Levels;

/// <summary>What the level's stages need of the run's vendor encounter: when it is rolled, entered and done.</summary>
public interface IVendorStageState
{
    /// <summary>The saved flag that the vendor stage is running.</summary>
    bool IsInVendorStage { get; }

    /// <summary>True when an encounter was rolled for this run, after a wave numbered above 0.</summary>
    bool TryGetRolledWave(out int waveNumber);

    /// <summary>True when the encounter is rolled after <paramref name="waveNumber"/> (above 0) and not yet played.</summary>
    bool ShouldPlayAfterWave(int waveNumber);

    /// <summary>Marks the vendor stage as running.</summary>
    void EnterVendorStage();

    /// <summary>Marks the encounter played and the vendor stage over.</summary>
    void CompleteEncounter();
}
