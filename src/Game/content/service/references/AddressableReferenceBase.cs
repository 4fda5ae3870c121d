using System;
using System.Threading;
using Newtonsoft.Json;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>
/// A serialisable reference to one asset by its GUID (and optionally a sub-object). It holds no asset: every
/// operation goes through the content services. Main thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public abstract class AddressableReferenceBase : IGuidAssetKey
{
    // Plain or hyphenated, bare, in braces or in parentheses.
    private static readonly string[] _guidFormats = ["N", "D", "B", "P"];

    [JsonProperty(PropertyNames.AssetGuid)]
    private string _assetGuid = string.Empty;

    [JsonProperty(PropertyNames.SubObjectName)]
    private string? _subObjectName;

    private bool _runtimeKeyInitialized;
    private bool _isRuntimeKeyValid;
    private string _runtimeKey = string.Empty;
    private AssetReference? _assetReference;

    protected AddressableReferenceBase()
    {
    }

    protected AddressableReferenceBase(string assetGuid, string? subObjectName = null)
    {
        _assetGuid = assetGuid ?? string.Empty;
        _subObjectName = subObjectName;
    }

    /// <inheritdoc />
    public virtual string AssetGuid => _assetGuid;

    public string? SubObjectName => _subObjectName;

    /// <summary>The GUID text as stored, with "[sub-object]" behind it when one is named; computed once.</summary>
    public virtual string RuntimeKey
    {
        get
        {
            EnsureRuntimeKey();
            return _runtimeKey;
        }
    }

    /// <summary>The content system's reference object for the GUID; made on first use.</summary>
    protected AssetReference AssetReference
    {
        get
        {
            if (_assetReference is null)
            {
                _assetReference = CreateAssetReference(_assetGuid);
                _assetReference.SubObjectName = _subObjectName ?? string.Empty;
            }

            return _assetReference;
        }
    }

    /// <summary>Data written before the field was renamed still reads into the GUID.</summary>
    [JsonProperty("m_assetGUID", NullValueHandling = NullValueHandling.Ignore)]
    private string? LegacyAssetGuid
    {
        get => null;
        set
        {
            if (!string.IsNullOrEmpty(value))
            {
                _assetGuid = value;
            }
        }
    }

    /// <inheritdoc />
    public virtual bool IsRuntimeKeyValid()
    {
        EnsureRuntimeKey();
        return _isRuntimeKeyValid;
    }

    /// <summary>The asset type the loader is asked for.</summary>
    public abstract Type GetAssetType();

    /// <summary>Stores a new GUID and sub-object and makes a fresh reference object; the computed key stays.</summary>
    public void SetAssetReference(string guid, string? subObjectName)
    {
        _assetGuid = guid ?? string.Empty;
        _subObjectName = subObjectName;
        _assetReference = CreateAssetReference(_assetGuid);
        _assetReference.SubObjectName = subObjectName ?? string.Empty;
    }

    public DownloadAssetsOperation DownloadWithPopupAsync(
        bool canClose = true,
        bool requestDownloadConsentFromUser = true,
        CancellationToken cancellationToken = default,
        string? analyticsDownloadId = null) =>
        AddressablesServices.Require().DownloaderWithPopup.DownloadWithPopup(
            this, canClose, requestDownloadConsentFromUser, cancelOnPopupClose: true, cancellationToken, analyticsDownloadId);

    public DownloadAssetsOperation DownloadSilentAsync(bool retryOnFail = true, CancellationToken cancellationToken = default, string? analyticsDownloadId = null) =>
        AddressablesServices.Require().Downloader.Download(this, retryOnFail, cancellationToken, analyticsDownloadId);

    public virtual bool IsLoaded() => AddressablesServices.Require().Loader.IsLoaded(this, GetAssetType());

    public virtual bool IsLoadNeeded() => AddressablesServices.Require().Loader.IsLoadNeeded(this, GetAssetType());

    public bool IsDownloadNeeded() => AddressablesServices.Require().Downloader.IsDownloadNeeded(this);

    public bool IsDownloaded() => !IsDownloadNeeded();

    /// <summary>Releases the loaded asset at once, whatever its user count, with its tracked instances.</summary>
    public virtual void ForceUnloadAsset()
    {
        if (!IsRuntimeKeyValid())
        {
            return;
        }

        var access = AddressablesServices.Require().Loader.GetAssetAccess(this, GetAssetType());
        if (access?.LoadHandle is { IsValid: true })
        {
            access.ReleaseAsset();
        }
    }

    /// <inheritdoc />
    public override string ToString() => RuntimeKey;

    /// <summary>Makes the content system's reference object for <paramref name="guid"/>.</summary>
    protected abstract AssetReference CreateAssetReference(string guid);

    private void EnsureRuntimeKey()
    {
        if (_runtimeKeyInitialized)
        {
            return;
        }

        if (string.IsNullOrEmpty(_assetGuid))
        {
            _runtimeKey = string.Empty;
            _isRuntimeKeyValid = false;
        }
        else if (!TryParseGuid(_assetGuid, out var guid) || guid == Guid.Empty)
        {
            // No key at all: nothing is loaded or downloaded for it.
            _runtimeKey = string.Empty;
            _isRuntimeKeyValid = false;
        }
        else
        {
            _isRuntimeKeyValid = true;
            _runtimeKey = string.IsNullOrEmpty(_subObjectName) ? _assetGuid : _assetGuid + "[" + _subObjectName + "]";
        }

        _runtimeKeyInitialized = true;
    }

    private static bool TryParseGuid(string text, out Guid guid)
    {
        foreach (var format in _guidFormats)
        {
            if (Guid.TryParseExact(text, format, out guid))
            {
                return true;
            }
        }

        guid = Guid.Empty;
        return false;
    }

    /// <summary>The stored field names, for authoring tools.</summary>
    public static class PropertyNames
    {
        public const string AssetGuid = "m_AssetGUID";

        public const string SubObjectName = "m_SubObjectName";
    }
}
