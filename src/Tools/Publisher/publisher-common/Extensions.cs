using System;
using System.Threading;
using Engine.Assets;
using Engine.Core;
using Ostrell.Common.Async.Wrappers;

namespace Ostrell.Common;

/// <summary>Linking of cancellation tokens, and resource loads as awaitables.</summary>
public static class Extensions
{
    /// <summary>A token cancelled as soon as either token is.</summary>
    public static CancellationToken LinkTo(this CancellationToken token, CancellationToken target) =>
        CancellationTokenSource.CreateLinkedTokenSource(token, target).Token;

    /// <summary>A token cancelled as soon as <paramref name="component"/> is destroyed or <paramref name="target"/> is cancelled.</summary>
    public static CancellationToken LinkTo(this Component component, CancellationToken target)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.DestroyCancellationToken.LinkTo(target);
    }

    public static ResourceRequestTask<T> ToTask<T>(this ResourceRequest request)
        where T : EngineObject => new(request);
}
