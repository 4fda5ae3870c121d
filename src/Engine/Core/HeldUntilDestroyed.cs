using System.Threading;

namespace Engine.Core;

/// <summary>
/// A reference kept by something that outlives what it refers to (a service living for the process): a component is
/// let go when it is destroyed, so the holder never keeps a destroyed object and everything it reaches. Anything
/// else, or a component already destroyed when set, is kept as given. Main thread, as destruction is.
/// </summary>
public sealed class HeldUntilDestroyed<T>
    where T : class
{
    private T? _value;
    private CancellationTokenRegistration _gone;

    /// <summary>What was last set; null once, being a component, it was destroyed.</summary>
    public T? Value
    {
        get => _value;
        set
        {
            _gone.Dispose();
            _value = value;
            _gone = value is Component { IsDestroyed: false } component
                ? component.DestroyCancellationToken.Register(static state => ((HeldUntilDestroyed<T>)state!)._value = null, this)
                : default;
        }
    }
}
