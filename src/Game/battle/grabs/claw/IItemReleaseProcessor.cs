using System;
using System.Collections;
using Game.Units;

namespace Game.Grabs;

/// <summary>
/// How one grab's release into the hero looks and when its effect is due. The claw injects and initialises each
/// processor once and asks the first that can handle a grab. Main thread only.
/// </summary>
public interface IItemReleaseProcessor
{
    /// <summary>Called once, after the container has injected the processor's services.</summary>
    void Initialize();

    bool CanHandle(GameUnit grab);

    /// <summary>The release routine; it calls <paramref name="onRelease"/> when the grab's effect is due, or never.</summary>
    IEnumerator Release(GameUnit grab, Action onRelease, float pullDelay);

    /// <summary>Stops every routine of the processor.</summary>
    void Cancel();
}
