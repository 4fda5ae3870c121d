using System;
using System.Threading.Tasks;
using Veltaro.Initialization;

namespace Veltaro.Identity;

/// <summary>Asks the bridge once at start-up and keeps the answer for the run; a failed request leaves no identity.</summary>
public sealed class ApplicationIdentityManager(ApplicationIdentity identity) : IApplicationIdentityManager, IInitializableAsync
{
    private readonly ApplicationIdentity _identity = identity ?? throw new ArgumentNullException(nameof(identity));

    public string? CUID { get; private set; }

    public async Task Initialize()
    {
        var result = await _identity.RequestAsync();
        CUID = result.IsSuccess ? result.Result : null;
    }
}
