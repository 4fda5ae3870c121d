using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.Versions.Viewer.Common.Async.Operations;

/// <summary>An initialisation that answers with a result.</summary>
public interface IAsyncOperation
{
    Task<IOperationResult> InitializeAsync(CancellationToken token);
}
