/*
 * Checks meta conditions against the real services of the composed game that MenuFixture provides,
 * rather than against substitutes. Conditions are read from JSON with the online config settings,
 * then asked through the game's condition manager, with both steps inside the host's Run. The
 * expected answers rest on that game's state: Hero_Archer unlocked at level 1, upgrade rank 1 and
 * no patch named.
 */
using System;
using Game.Conditions;
using Game.Conditions.Default;
using Game.Testing;
using Game.Utility.Comparison;
using Newtonsoft.Json;
using Veltaro.Conditions;
using Veltaro.InApps;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Scripting.Conditions.Meta;

public sealed class MetaConditionsBootTests : IDisposable
{
    private readonly MenuFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Kinds_read_from_their_aliases_answer_from_the_game_services()
    {
        // The alias picks the class, the Hero text becomes a config with that id, and Result is
        // read by its enum name.
        var hero = Read<HeroLevelConditionData>("""{"$Type":"Condition.HeroLevel","Hero":"Hero_Archer","Level":1,"Result":"Equals"}""");
        Assert.Equal(("Hero_Archer", 1, ComparisonResultFull.Equals), (hero.Hero!.Id.Value, hero.Level, hero.Result));
        var rank = Read<MetaUpgradesRankConditionData>("""{"$Type":"Condition.MetaUpgradesRank","Rank":1,"Result":"Equals"}""");
        var patch = Read<PatchIsActiveConditionData>("""{"$Type":"Condition.PatchIsActive"}""");
        var conditions = _game.Container.Resolve<IConditionManager>();

        Assert.True(_game.Host.Run(() => conditions.IsMet(hero)));
        Assert.True(_game.Host.Run(() => conditions.IsMet(rank)));
        Assert.False(_game.Host.Run(() => conditions.IsMet(patch)));
        // Reuses the hero config read from JSON, so the reference must be one the hero services
        // recognise.
        Assert.True(_game.Host.Run(() => conditions.IsMet(new IsHeroUnlockedConditionData { HeroConfig = hero.Hero })));
        Assert.True(_game.Host.Run(() => conditions.IsMet(new IsTutorialCompletedConditionData())));
    }

    /// <summary>
    /// The simulated store reports USD; "usd" is unmet because the comparison respects case.
    /// </summary>
    [Theory]
    [InlineData("USD", true)]
    [InlineData("usd", false)]
    [InlineData("EUR", false)]
    public void The_store_currency_compares_exactly_once_the_simulated_store_is_up(string code, bool met)
    {
        var store = _game.Container.Resolve<StoreManager>();
        // The currency is asked only once the store is initialised, which takes frames; the wait
        // gives up after 600.
        Assert.True(_game.Host.RunUntil(store.IsInitialized, maxFrames: 600));
        var conditions = _game.Container.Resolve<IConditionManager>();
        Assert.Equal(met, _game.Host.Run(() => conditions.IsMet(new IsoCurrencyCodeConditionData { IsoCurrencyCode = code })));
    }

    /// <summary>
    /// Deserialises to the interface, so the alias alone decides the class. IsType demands exactly
    /// T and fails on null or a derived class.
    /// </summary>
    private T Read<T>(string json)
        where T : class, IConditionData =>
        Assert.IsType<T>(_game.Host.Run(() => JsonConvert.DeserializeObject<IConditionData>(json, OnlineConfigSerializeExtensions.Settings)));
}
