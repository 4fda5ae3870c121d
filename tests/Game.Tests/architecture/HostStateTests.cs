/*
 * Checks that the current cipher, the current translations and the lifetime registry are kept per
 * host. One test runs eight headless hosts in parallel and reads the values back inside each; the
 * other disposes a host and expects its successor to start with nothing set. Both go through
 * host.Run, because the static properties answer for the host that is running.
 */
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Mireluck.LifetimeManagement;
using Veltaro.SaveProgress;

namespace Game.Tests.Architecture;

/// <summary>The cipher, the translations and the lifetime registry belong to their host, never to the process.</summary>
public sealed class HostStateTests
{
    [Fact]
    public void Hosts_on_parallel_threads_keep_their_own_cipher_translations_and_registry()
    {
        // An iteration writes only its own slot, so the array needs no lock, and the results are
        // asserted once the loop has ended.
        var seen = new bool[8];

        Parallel.For(0, seen.Length, i =>
        {
            using var host = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = i });
            var cipher = new ProgressFileCipher(["secret" + i], new InstallationSecretFile("unused.secret"));
            var texts = new LocalizationService(static _ => { }, "en");
            host.Run(() =>
            {
                ProgressFileCipher.Current = cipher;
                Localization.Current = texts;
            });
            // Frames pass between setting and reading, which leaves the other hosts time to
            // overwrite a value if it were shared.
            host.RunFrames(3);

            seen[i] = host.Run(() => ReferenceEquals(ProgressFileCipher.Current, cipher)
                && ReferenceEquals(Localization.Current, texts)
                && Lifetime.Instance is { } registry && ReferenceEquals(registry.GameObject.Host, host));
        });

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void A_new_host_starts_without_what_an_earlier_one_set()
    {
        using (var first = new HeadlessHost(new ManualClock()))
        {
            first.Run(() => Localization.Current = new LocalizationService(static _ => { }, "en"));
        }

        using var second = new HeadlessHost(new ManualClock());

        Assert.Null(second.Run(() => Localization.Current));
        Assert.Null(second.Run(() => ProgressFileCipher.Assigned));
    }
}
