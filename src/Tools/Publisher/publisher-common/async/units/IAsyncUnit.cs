using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Async.Operations;

namespace Ostrell.Common.Async.Units;

/// <summary>A unit initialised asynchronously, answering with a result.</summary>
public interface IAsyncUnit
{
    Task<IOperationResult> InitializeAsync(CancellationToken token = default);
}
