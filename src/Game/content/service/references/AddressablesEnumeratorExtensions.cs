/*
 * Lets a whole sequence of references be downloaded or loaded through one service call that
 * returns one operation or request. Downloads pass the sequence on as it is, while loads first
 * copy it into a key list with Keys. The services are looked up on each call and no state is kept
 * here.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>Downloads and loads of whole sequences of references in one call.</summary>
public static class AddressablesEnumeratorExtensions
{
    /// <summary>
    /// IEnumerable is covariant, so a list of any reference class that implements IAssetKey can be
    /// passed without a cast.
    /// </summary>
    public static DownloadAssetsOperation DownloadSilentAsync(
        this IEnumerable<IAssetKey> references, bool retryOnFail = true, CancellationToken cancellationToken = default, string? analyticsDownloadId = null) =>
        AddressablesServices.Require().Downloader.Download(references, retryOnFail, cancellationToken, analyticsDownloadId);

    /// <summary>
    /// Closing the popup cancels the download here, since cancelOnPopupClose is fixed to true;
    /// canClose decides whether the player gets that choice.
    /// </summary>
    public static DownloadAssetsOperation DownloadWithPopupAsync(
        this IEnumerable<IAssetKey> references,
        bool canClose = true,
        bool requestDownloadConsentFromUser = true,
        CancellationToken cancellationToken = default,
        string? analyticsDownloadId = null) =>
        AddressablesServices.Require().DownloaderWithPopup.DownloadWithPopup(
            references, canClose, requestDownloadConsentFromUser, cancelOnPopupClose: true, cancellationToken, analyticsDownloadId);

    /// <summary>Loads every reference as an engine object; kept until <paramref name="keepAssetsToken"/> is cancelled (never: until disposed).</summary>
    public static CollectionLoadRequest<EngineObject> LoadObjectsAsync(this IEnumerable<AddressableReferenceBase> references, CancellationToken keepAssetsToken = default) =>
        AddressablesServices.Require().Loader.LoadAssetsAsync<EngineObject>(Keys(references), keepAssetsToken);

    /// <summary>
    /// The typed overloads differ only in the reference class they accept. That lets the compiler
    /// infer T from the sequence, so callers need not name it.
    /// </summary>
    public static CollectionLoadRequest<T> LoadAsync<T>(this IEnumerable<AddressableReference<T>> references, CancellationToken keepAssetsToken = default)
        where T : class =>
        AddressablesServices.Require().Loader.LoadAssetsAsync<T>(Keys(references), keepAssetsToken);

    public static CollectionLoadRequest<T> LoadAsync<T>(this IEnumerable<ComponentAddressableReference<T>> references, CancellationToken keepAssetsToken = default)
        where T : Component =>
        AddressablesServices.Require().Loader.LoadAssetsAsync<T>(Keys(references), keepAssetsToken);

    public static CollectionLoadRequest<T> LoadAsync<T>(this IEnumerable<PathAddressableReference<T>> references, CancellationToken keepAssetsToken = default)
        where T : class =>
        AddressablesServices.Require().Loader.LoadAssetsAsync<T>(Keys(references), keepAssetsToken);

    /// <summary>
    /// Reads the sequence once, right away, so later changes to the source do not affect the load.
    /// Order, duplicates and null entries are kept: a, null, a gives three keys. A null sequence
    /// throws.
    /// </summary>
    private static List<IAssetKey?> Keys<TKey>(IEnumerable<TKey> references)
        where TKey : IAssetKey
    {
        ArgumentNullException.ThrowIfNull(references);
        var keys = new List<IAssetKey?>();
        foreach (var reference in references)
        {
            keys.Add(reference);
        }

        return keys;
    }
}
