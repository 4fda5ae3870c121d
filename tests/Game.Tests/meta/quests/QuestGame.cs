/*
 * Boots one FirstLevelPlay over a temporary directory and lends its container, host and services
 * to the test classes that take it as a class fixture. Because tests of a class share its saved
 * quests and wallets, Config gives them records that cannot collide.
 */
using System;
using System.IO;
using Game.Progressions;
using Game.Quests;
using Game.Testing;
using Korvel.StableRef;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Meta.Quests;

/// <summary>One composed game booted to the menu, shared by the quest tests; each test uses its own category.</summary>
public sealed class QuestGame : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quests-").FullName;
    private readonly FirstLevelPlay _game;
    private int _next;

    public QuestGame()
    {
        _game = new FirstLevelPlay(_data, 7);
        if (_game.Boot() is null)
        {
            throw new InvalidOperationException("The game did not reach the menu.");
        }
    }

    public DiContainer Container => _game.Container;

    public Engine.Core.HeadlessHost Host => _game.Host;

    public IGeneralQuestsManager Quests => Container.Resolve<IGeneralQuestsManager>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>A record of a fresh id and category with the given targets per level.</summary>
    public T Config<T>(double[] targets, int maxLevel = int.MaxValue, params IReward[] rewards)
        where T : QuantityQuestConfig, new()
    {
        // The number runs on across the kinds and goes into both id and category: a first call for
        // UpgradeQuestConfig gives "UpgradeQuestConfig_1" in "QuestTests1". Two calls therefore
        // never share a save key within one game.
        var n = ++_next;
        var config = new T
        {
            Id = new UniqueIdentifier(typeof(T).Name + "_" + n),
            Category = "QuestTests" + n,
            Quantity = new StableRef<IProgression>(new ArrayProgression(targets)),
            MaxLevel = maxLevel,
        };
        foreach (var reward in rewards)
        {
            config.Rewards.Add(reward);
        }

        return config;
    }

    public void Dispose()
    {
        // The game goes first, since it works on the directory that is deleted next.
        _game.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
