using Engine.Async;

namespace Engine.Assets;

/// <summary>A resource load started by <see cref="ResourceSystem.LoadAsync{T}"/>; finishes on the next frame.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest()
    {
    }

    /// <summary>The loaded resource once <see cref="AsyncOperation.IsDone"/>; null when there was none.</summary>
    public object? Asset { get; private set; }

    internal void Complete(object? asset)
    {
        Asset = asset;
        Finish();
    }
}
