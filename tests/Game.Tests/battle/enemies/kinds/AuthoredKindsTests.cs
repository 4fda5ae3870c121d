/*
 * Loads the shipped enemy records from the default content folder and checks them against
 * EnemyKinds in both directions: each authored template key must resolve to a kind, and the
 * lackeys a kind calls must have a record of their own. InitializeAsync is awaited before the test
 * body, so the provider is filled by the time the fact reads it.
 */
using System.Linq;
using System.Threading.Tasks;
using Game.Configs;
using Game.Enemies;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Tests.Battle.Enemies.Kinds;

/// <summary>The shipped enemy records against the kinds the battle builds.</summary>
public sealed class AuthoredKindsTests : IAsyncLifetime
{
    private ConfigProvider _provider = null!;

    public async Task InitializeAsync()
    {
        _provider = new ConfigProvider(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())])));
        await _provider.Initialize();
    }

    public Task DisposeAsync() => Task.CompletedTask;

    [Fact]
    public void Every_authored_enemy_has_a_kind_and_every_lackey_an_authored_record()
    {
        var keys = _provider.GetAll<EnemyConfig>().Select(e => e.UnitTemplate.RuntimeKey).ToList();

        // Assert.All passes on an empty list, so a load that found nothing would slip through the
        // next check.
        Assert.NotEmpty(keys);
        // TryGet is used because For also answers an unknown key, with a melee kind, and would
        // hide a missing one.
        Assert.All(keys, key => Assert.True(EnemyKinds.TryGet(key, out _), key + " has no kind"));
        Assert.All(EnemyKinds.Keys.Select(EnemyKinds.For).Where(k => k.Lackeys is not null), k => Assert.Contains(k.Lackeys!.TemplateKey, keys));

        // The chapter needs at least one of each: a shooter and a summoner.
        Assert.Contains(keys, key => EnemyKinds.For(key).Ranged);
        Assert.Contains(keys, key => EnemyKinds.For(key).Lackeys is not null);
    }
}
