/*
 * Turns the claw's grab-finish event into an awaitable task through a listener that lives only for
 * the wait; with no claw it returns at once.
 */
using System.Threading;
using System.Threading.Tasks;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>Waits for the claw's next finished grab.</summary>
public sealed class WaitForGrabFinishTask : GameTask
{
    public async Task Execute(CancellationToken token = default)
    {
        if (Lifetime.GetCached<IClawGrab>() is not { } claw)
        {
            return;
        }

        var finished = new TaskCompletionSource();
        // TrySetResult tolerates a second finish before the listener is removed, where SetResult
        // would throw.
        using (claw.OnGrabFinish.AddListener(() => finished.TrySetResult()))
        {
            await finished.Task.WaitAsync(token).ConfigureAwait(true);
        }
    }
}
