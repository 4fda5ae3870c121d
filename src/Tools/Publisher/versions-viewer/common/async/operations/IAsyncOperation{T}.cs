using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.Versions.Viewer.Common.Async.Operations;

/// <summary>An initialisation that answers with a result carrying a value.</summary>
public interface IAsyncOperation<T>
{
    Task<IOperationResult<T>> InitializeAsync(CancellationToken token);
}
