using Engine.Assets;
using Engine.Async;
using Engine.Core;

namespace Ostrell.Common.Async.Wrappers;

/// <summary>Awaits a resource load for its asset: nothing when none loaded; a cast failure (logged) for another type.</summary>
public sealed class ResourceRequestTask<T> : AsyncOperationTask<ResourceRequest, T>
    where T : EngineObject
{
    public ResourceRequestTask(AsyncOperation operation)
        : base(operation)
    {
    }

    protected override T GetResult(ResourceRequest operation) => (T)operation.Asset!;
}
