using System;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>
/// The content package's services as the references reach them: loader, instances, downloaders and scenes. One per
/// host; the current host's is <see cref="Current"/>, since serialised references have no constructor to take it.
/// </summary>
public sealed class AddressablesServices
{
    private static readonly HostLocal<AddressablesServices> _current = new();

    public AddressablesServices(
        AddressablesService service,
        AddressablesLoader loader,
        AddressablesInstancesManager assetInstances,
        AddressablesDownloader downloader,
        AddressablesDownloaderWithPopup downloaderWithPopup,
        AddressablesScenes scenes,
        IContentLoop loop)
    {
        Service = service ?? throw new ArgumentNullException(nameof(service));
        Loader = loader ?? throw new ArgumentNullException(nameof(loader));
        AssetInstances = assetInstances ?? throw new ArgumentNullException(nameof(assetInstances));
        Downloader = downloader ?? throw new ArgumentNullException(nameof(downloader));
        DownloaderWithPopup = downloaderWithPopup ?? throw new ArgumentNullException(nameof(downloaderWithPopup));
        Scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _current.Value = this;
    }

    /// <summary>The services of the current host; null before its composition root built them.</summary>
    public static AddressablesServices? Current => _current.Value;

    public AddressablesService Service { get; }

    public AddressablesLoader Loader { get; }

    public AddressablesInstancesManager AssetInstances { get; }

    public AddressablesDownloader Downloader { get; }

    public AddressablesDownloaderWithPopup DownloaderWithPopup { get; }

    public AddressablesScenes Scenes { get; }

    public IContentLoop Loop { get; }

    internal static AddressablesServices Require() =>
        Current ?? throw new InvalidOperationException("The content services are not built yet.");
}
