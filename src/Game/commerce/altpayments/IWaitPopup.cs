using System.Threading;

namespace Ostrell.AltPayments;

/// <summary>The window shown while the checkout waits; its cancel button cancels <see cref="CancellationToken"/>.</summary>
public interface IWaitPopup
{
    CancellationToken CancellationToken { get; }

    void ClosePopup();
}
