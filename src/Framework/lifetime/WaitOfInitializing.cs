using Engine.Async;

namespace Mireluck.LifetimeManagement;

/// <summary>A wait condition for frame-stepped routines that holds until every given object is initialized.</summary>
public sealed class WaitOfInitializing : CustomYieldInstruction
{
    private readonly ILifetime[] _lifetimes;

    public WaitOfInitializing(ILifetime[] lifetimes)
    {
        _lifetimes = lifetimes;
    }

    /// <inheritdoc />
    public override bool KeepWaiting => !AllInitialized();

    /// <summary>True when every object reports initialized (stops at the first that does not); true for none.</summary>
    public bool AllInitialized()
    {
        for (var i = 0; i < _lifetimes.Length; i++)
        {
            if (!_lifetimes[i].IsLifetimeInitialized)
            {
                return false;
            }
        }

        return true;
    }
}
