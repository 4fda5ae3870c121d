using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.AddressablesManager.DownloadHandler;

/// <summary>Performs one download of the bundles of runtime keys.</summary>
public interface IDownloadHandler
{
    Task<DownloadOperationStatus> Handle(IReadOnlyList<string> keys, DownloadAssetsOperation operation, CancellationToken cancellationToken);
}
