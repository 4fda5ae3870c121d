using System.Collections;
using Game.YieldInstructions;

namespace Game.Grabs.Refill;

/// <summary>Work that, while set on the refill, replaces the refill's own stage and common refills.</summary>
public interface ILevelRefillGrabsProcessor
{
    IEnumerator RefillGrabs(IYieldInstructionLauncher launcher);
}
