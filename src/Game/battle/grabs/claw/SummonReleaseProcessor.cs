/*
 * Delays a summoning grab's effect by two summed waits; the claw asks its processors in order, so
 * this one must stand before any that accepts every grab.
 */
using System;
using System.Collections;
using Game.Units;
using Game.YieldInstructions;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Grabs;

/// <summary>The release of a summoning grab: it only waits, then its enemy appears.</summary>
[Serializable]
[DataType]
public class SummonReleaseProcessor : IItemReleaseProcessor
{
    [Inject]
    [JsonIgnore]
    private IYieldInstructionLauncher? _launcher = null;

    public float delayBeforeSpawn;

    public void Initialize()
    {
    }

    public bool CanHandle(GameUnit grab) => grab is not null && grab.HasAbility<GrabSummonOnReleaseAbility>();

    public IEnumerator Release(GameUnit grab, Action onRelease, float pullDelay)
    {
        ArgumentNullException.ThrowIfNull(onRelease);
        // A delayBeforeSpawn of 1 and a pullDelay of 0.5 wait 1.5 seconds; a sum of zero or less
        // calls onRelease without touching the launcher.
        var delay = delayBeforeSpawn + pullDelay;
        if (delay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(_launcher ?? throw new InvalidOperationException("The summon processor was not injected."), delay);
        }

        onRelease();
    }

    public void Cancel() => _launcher?.Cancel();
}
