/*
 * Checks that disposing the container also disposes the web client resolved from it: it composes a
 * game, resolves the client and the consent platform, disposes the container and then asks the
 * client for a page.
 */
using System;
using System.IO;
using Game.Services.Network;
using Game.Testing;
using Veltaro.DependencyInjection;

namespace Game.Tests.Services.Consent;

public sealed class ConsentWebClientTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("consent-web-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    // The consent platform's web client, shared with the content downloads, used to outlive the game.
    [Fact]
    public async System.Threading.Tasks.Task The_consent_platforms_web_client_is_disposed_with_the_game()
    {
        using var host = ComposedGame.NewHost(_data, 41);
        var container = new DiContainer();
        ComposedGame.Compose(host, container);
        var web = container.Resolve<IWebClient>();
        host.Run(() => container.Resolve<UCM.ConsentPlatform>());

        container.Dispose();

        // The failure is expected in the result, not as an exception. Looking for "disposed" keeps
        // another error, such as a refused connection, from passing.
        var result = await web.GetAsync("http://127.0.0.1:9/", TimeSpan.FromSeconds(5));
        Assert.Contains("disposed", result.Error, StringComparison.OrdinalIgnoreCase);
    }
}
