/*
 * Keeps the encounter's state in plain properties: a test sets the roll, and entering and
 * completing switch the flags.
 */
using Game.Levels;

namespace Game.Tests.Battle.Level;

/// <summary>A vendor encounter rolled after one wave number (0: none), played once.</summary>
public sealed class StubVendor : IVendorStageState
{
    public int RolledWave { get; set; }

    public bool Played { get; set; }

    public bool IsInVendorStage { get; private set; }

    /// <summary>
    /// Does not look at Played, so the vendor keeps its place on the strip after the encounter.
    /// </summary>
    public bool TryGetRolledWave(out int waveNumber)
    {
        waveNumber = RolledWave;
        return RolledWave > 0;
    }

    public bool ShouldPlayAfterWave(int waveNumber) => waveNumber > 0 && waveNumber == RolledWave && !Played;

    public void EnterVendorStage() => IsInVendorStage = true;

    public void CompleteEncounter()
    {
        Played = true;
        IsInVendorStage = false;
    }
}
