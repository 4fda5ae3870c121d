using System;
using System.Collections;
using Game.Units;
using Game.YieldInstructions;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Grabs;

/// <summary>
/// The release of every grab: a pop at the grab, the pull delay, then the flight to the grab's attractor, after which
/// the effect is due. A grab without an attractor is released without effect.
/// </summary>
[Serializable]
[DataType]
public class DefaultReleaseProcessor : IItemReleaseProcessor
{
    [Inject]
    [JsonIgnore]
    private IYieldInstructionLauncher? _launcher = null;

    /// <summary>How long the pop at the grab lasts, in seconds of game time.</summary>
    public float popDuration = 0.25f;

    /// <summary>How long the flight to the attractor lasts.</summary>
    public float pullDuration = 0.35f;

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The release processor was not injected.");

    public void Initialize()
    {
    }

    public bool CanHandle(GameUnit grab) => true;

    public IEnumerator Release(GameUnit grab, Action onRelease, float pullDelay)
    {
        ArgumentNullException.ThrowIfNull(grab);
        ArgumentNullException.ThrowIfNull(onRelease);
        if (grab.GetAbility<ReleaseAttractorAbility>() is null)
        {
            yield break;
        }

        if (popDuration > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, popDuration);
        }

        if (pullDelay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, pullDelay);
        }

        if (pullDuration > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, pullDuration);
        }

        onRelease();
    }

    public void Cancel() => _launcher?.Cancel();
}
