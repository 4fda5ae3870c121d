/*
 * Builds the object graph the content tests share and gives them handles to steer it. StartAsync
 * is the way in: it starts the server, serves one set of packed files under a production and a
 * staging root, runs the private constructor and, unless told otherwise, updates the catalogues.
 * The constructor works bottom up, from service to downloader, popup wrapper, loader and instances
 * manager, because each takes earlier ones. Tests then change server statuses, the connection and
 * the loop, and read errors from the recording reporter.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Preferences;
using Engine.Scenes;
using Game.Services.Network;
using Game.Testing;
using Ostrell.AddressablesManager;
using Ostrell.AddressablesManager.DownloadHandler.Default;
using Veltaro.Addressables;

namespace Game.Tests.Content.Load;

/// <summary>The whole content package over a loopback content server, as the composition root builds it.</summary>
internal sealed class ContentLoadFixture : IAsyncDisposable
{
    private readonly HttpWebClient _web = new();

    private ContentLoadFixture(LoopbackContentServer server, PackedContent content, SceneSystem? scenes, IContentSystem? loaderContent)
    {
        Server = server;
        Packed = content;
        // The .invalid domain is reserved and never resolves, so a request that kept this base
        // address could not succeed.
        Content = content.Create(_web, "https://cdn.invalid/content");
        var paths = new CdnPaths
        {
            productionPath = server.Root("/prod"),
            stagePath = server.Root("/stage"),
            fallbackDomainPath = "localhost",
        };
        Errors = new ErrorsHandler(new DebugErrorReporter(null));
        Errors.AddReporter(Reports);
        // The connection is passed as a lambda, so a test that flips Internet.IsConnected later is
        // seen by the service.
        Service = new AddressablesService(
            Content, paths, _web, new MemoryPreferencesStore(), "1.2.3", Errors, () => Internet.IsConnected, () => Task.CompletedTask);
        Downloader = new AddressablesDownloader(new DefaultDownloadHandler(Content, Loop), Errors, Service, Content, Internet, Loop);
        WithPopup = new AddressablesDownloaderWithPopup(Downloader);
        // A replacement content system reaches only the loader; the service and the downloader
        // stay on the packed content.
        Loader = new AddressablesLoader(WithPopup, Service, loaderContent ?? Content, Loop);
        Scenes = scenes ?? new Engine.Core.HeadlessHost().Scenes;
        Instances = new AddressablesInstancesManager(Loader, Scenes);
    }

    public LoopbackContentServer Server { get; }

    public PackedContent Packed { get; }

    public CatalogContentSystem Content { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, which is why the constructor can
    /// already hand out Loop, Internet and Reports.
    /// </summary>
    public TestContentLoop Loop { get; } = new();

    public ManualConnection Internet { get; } = new();

    public ErrorsHandler Errors { get; }

    public RecordingReporter Reports { get; } = new();

    public AddressablesService Service { get; }

    public AddressablesDownloader Downloader { get; }

    public AddressablesDownloaderWithPopup WithPopup { get; }

    public AddressablesLoader Loader { get; }

    public SceneSystem Scenes { get; }

    public AddressablesInstancesManager Instances { get; }

    public static async Task<ContentLoadFixture> StartAsync(SceneSystem? scenes = null, bool updateCatalogs = true, IContentSystem? loaderContent = null)
    {
        var server = await LoopbackContentServer.StartAsync();
        var packed = new PackedContent();
        server.Serve("/prod", packed.Files);
        server.Serve("/stage", packed.Files);
        var fixture = new ContentLoadFixture(server, packed, scenes, loaderContent);
        // A test whose loader reads from its own content system can skip the update.
        if (updateCatalogs)
        {
            await fixture.Service.UpdateCatalogsAsync();
        }

        return fixture;
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        _web.Dispose();
        Packed.Dispose();
    }

    internal sealed class RecordingReporter : IErrorReporter
    {
        public List<string> Messages { get; } = new();

        public void Report(string message)
        {
            // The lock keeps the list intact if reports arrive on several threads.
            lock (Messages)
            {
                Messages.Add(message);
            }
        }

        public void Report(Exception exception) => Report(exception.Message);
    }
}
