using Game.Flow;
using Mireluck.LifetimeManagement;

namespace Game.Behaviour;

/// <summary>Runs <see cref="RefillGrabs"/>; stopping it before the refill has finished cancels the refill.</summary>
public sealed class RefillGrabsProcessor : WrapperProcessor<RefillGrabs>
{
    private IGrabRefill? _refill;

    protected override void OnStart()
    {
        Inner = null;
        _refill = Lifetime.GetCached<IGrabRefill>();
        if (_refill is { } refill)
        {
            Wrap(new WaitForYieldInstruction(launcher => launcher.Launch(refill.PerformRefillGrabs(), refill.Cancel)));
        }
    }

    // Stopping the inner wait cancels its launch, whose cancel callback cancels an unfinished refill once.
    protected override void OnStop() => Inner?.Stop();
}
