using System;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Async.Operations;

namespace Veltaro.Identity;

/// <summary>A source of the installation's identity; answers with a failed result rather than throwing.</summary>
public interface IApplicationIdentity
{
    Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout);
}
