/*
 * Checks two things: which setup the packaged settings asset hands out, and how the real
 * development backend behaves behind the profile client. The first test loads the asset through a
 * headless host, swaps its environment lookup and compares the resulting configuration. The second
 * builds an asset by hand inside the host's loop to see which certificate texts survive. The last
 * starts the backend on a free port and runs one profile through creation, deletion and a repeated
 * deletion, reading the backend's JSON file between the steps.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using DevBackend;
using Engine.Core;
using UserProfilePackage;

namespace Game.Tests.Backend.Profile;

/// <summary>The packaged settings' development setup and the development backend it points at.</summary>
public sealed class DevelopmentBackendTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("release", "")]
    [InlineData("development", "127.0.0.1:50051")]
    public void The_packaged_settings_use_the_release_setup_unless_a_development_build_asks_for_the_other(string? setting, string url)
    {
        using var test = new BackendTestHost();
        var asset = test.Host.Run(() => test.Host.Resources.Load<ClientConfigProvider>(ClientConfigProvider.ResourceName))!;
        // The lookup answers only for the setup variable, so a configuration that depended on
        // another variable would see null.
        asset.Environment = name => name == ClientConfigProvider.SetupVariable ? setting : null;

        var config = asset.GetConfig();

        Assert.False(asset.forceUseReleaseSetup);
        // In a build that is not a development build every row expects an empty url, even the one
        // that asks for development.
        Assert.Equal(EngineInfo.IsDevelopmentBuild ? url : "", config.url);
        Assert.Equal((false, null, null, null), (config.useSslConnection, config.rootCertificate, config.certificate, config.certificateKey));
        // The scheme is added only so that Uri can parse a host:port text. The check ties the
        // packaged development port to the port the backend listens on by default.
        Assert.Equal(DevBackendServer.DefaultPort, new Uri("http://" + asset.GetDevelopmentConfig().url).Port);
    }

    [Fact]
    public void Turning_a_setup_takes_the_certificate_texts_only_with_tls_and_a_reset_takes_the_built_in_ones()
    {
        using var test = new BackendTestHost();
        test.Host.Run(() =>
        {
            var asset = Engine.Assets.DataAsset.Create<ClientConfigProvider>();
            var root = new CertificateAsset { data = "root" };
            // The release setup has a root certificate but no TLS, so the expected configuration
            // below has no certificate text; the development setup has TLS and keeps both texts.
            asset.release = new SerializedConfig { url = "h:1", useSslConnection = false, rootCertificate = root };
            asset.development = new SerializedConfig { url = "h:2", useSslConnection = true, rootCertificate = root, certificate = new CertificateAsset { data = "c" } };

            Assert.Equal(new ClientConfig { url = "h:1" }, asset.GetReleaseConfig());
            Assert.Equal(new ClientConfig { url = "h:2", useSslConnection = true, rootCertificate = "root", certificate = "c" }, asset.GetDevelopmentConfig());

            asset.Reset();
            Assert.Equal((null, false), (asset.release.url, asset.release.useSslConnection));
            Assert.Same(DefaultCertificatesProvider.Instance!.Release.rootCertificate, asset.release.rootCertificate);
            Assert.Same(DefaultCertificatesProvider.Instance, DefaultCertificatesProvider.Instance);
        });
    }

    [Fact]
    public async Task The_development_backend_creates_and_deletes_profiles_and_keeps_no_secret_in_its_file()
    {
        using var test = new BackendTestHost();
        var file = Path.Combine(test.Host.Application.PersistentDataPath, "dev", "profiles.json");
        var (app, address) = await DevBackendServer.StartAsync(0, file, quiet: true);
        await using (app)
        {
            var store = test.ProfileStore();
            var service = test.Service(new ClientConfig { url = "127.0.0.1:" + address.Port }, store);

            var created = test.Await(service.Initialize);
            // The secret and the file text are taken while the profile still exists, because the
            // deletion that follows empties the file.
            var secret = store.SecretKey;
            var stored = File.ReadAllText(file);
            var deleted = test.Await(service.DeleteAccount);
            var unknown = test.Await(service.DeleteAccount);

            Assert.True(created.IsSuccess && created.WasAccountCreated);
            // The id is read after the deletions. When it has been cleared, only the "dev-" prefix
            // is looked for in the saved text, since an empty id would be found in any text.
            Assert.Contains(store.Id == "" ? "dev-" : store.Id, stored, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, stored, StringComparison.Ordinal);
            Assert.True(deleted);
            Assert.False(unknown);
            Assert.Equal("[]", File.ReadAllText(file).Trim());
        }
    }
}
