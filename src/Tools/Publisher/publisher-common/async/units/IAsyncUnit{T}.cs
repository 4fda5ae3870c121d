using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Async.Operations;

namespace Ostrell.Common.Async.Units;

/// <summary>A unit initialised asynchronously, answering with a result carrying a value.</summary>
public interface IAsyncUnit<T>
{
    Task<IOperationResult<T>> InitializeAsync(CancellationToken token = default);
}
