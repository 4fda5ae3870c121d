/*
 * Checks how CdnExperimentProvider turns the assets under its experiments label into a list, with
 * a fake content system in place of bundles and a delegate in place of the catalogue update. The
 * tests register factories under the label, call LoadAsync and then look at the result, the number
 * of updates and what the fake or the log recorded. xUnit builds a new instance of the class for
 * each case, so the host and the fake content never carry state from one case to the next.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Game.Configs.Cdn;
using Ostrell.AddressablesManager;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Content.Cdn;

public sealed class CdnExperimentProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly FakeContentSystem _content = new();

    [Theory]
    [InlineData(CatalogUpdateStatus.Succeeded)]
    [InlineData(CatalogUpdateStatus.Failed)] // the catalogue at hand is still read
    public async Task Experiments_under_the_label_are_loaded_after_the_catalogue_update(CatalogUpdateStatus status)
    {
        var experiment = new ConfigExperiment { AbTestName = "prices" };
        _content.Add(CdnExperimentProvider.ExperimentsLabel, () => experiment);
        var updates = 0;
        var provider = new CdnExperimentProvider(() => { updates++; return Task.FromResult(status); }, _content);

        var loaded = await provider.LoadAsync();
        // The second load must reuse the first catalogue update, so the counter stays at 1.
        await provider.LoadAsync();

        Assert.Same(experiment, Assert.Single(loaded!));
        Assert.Equal(1, updates);
        Assert.Empty(_content.Released);
    }

    [Fact]
    public async Task Nothing_under_the_label_or_a_failed_catalogue_answers_null()
    {
        // An empty label answers null, while a label whose entries are all skipped answers an
        // empty list.
        Assert.Null(await new CdnExperimentProvider(() => Task.FromResult(CatalogUpdateStatus.Succeeded), _content).LoadAsync());

        _content.Add(CdnExperimentProvider.ExperimentsLabel, () => new ConfigExperiment());
        var updates = 0;
        // The delegate throws before it returns a task, so the call itself has to be guarded, not
        // just the await. The failure is remembered: the second LoadAsync answers null without
        // another update.
        var broken = new CdnExperimentProvider(() => { updates++; throw new InvalidOperationException("offline"); }, _content);
        Assert.Null(await broken.LoadAsync());
        Assert.Null(await broken.LoadAsync());
        Assert.Equal(1, updates);
        Assert.Equal(1, _content.LocationRequests); // only the first provider asked
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Missing_and_destroyed_experiments_are_skipped(bool destroyed)
    {
        var experiment = new ConfigExperiment { AbTestName = "prices" };
        if (destroyed)
        {
            // The variable still holds a non-null reference after this, so a plain reference check
            // would let the destroyed object through.
            EngineObject.DestroyImmediate(experiment);
        }

        _content.Add(CdnExperimentProvider.ExperimentsLabel, () => destroyed ? experiment : null);

        var loaded = await new CdnExperimentProvider(() => Task.FromResult(CatalogUpdateStatus.Succeeded), _content).LoadAsync();

        Assert.Empty(loaded!);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "[CdnOnlineConfigs] Тестов с CDN: 0");
    }

    public void Dispose() => _host.Dispose();
}
