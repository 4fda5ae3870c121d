using System.Collections;

namespace Game.YieldInstructions;

/// <summary>Carries out one scripted step; taken from the shared pool, launched, and returned at its end.</summary>
public interface IYieldInstructionProcessor
{
    /// <summary>Stores the launcher and the record (none for utility waits) and prepares the run.</summary>
    void Setup(IYieldInstructionLauncher launcher, IYieldInstructionData? data);

    /// <summary>The routine of the run; none of it runs until it is launched.</summary>
    IEnumerator Process();

    void OnCancel();

    void OnFinish();

    void OnDispose();
}
