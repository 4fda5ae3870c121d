/*
 * Takes a level typed by the tester, counted from 1, and passes it less one to the dungeon or
 * tower event. Each press looks the event up again through Find, which throws when the manager
 * returns none.
 */
using System;
using Game.Flow;
using Game.Meta.Events;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Sets the current level of the dungeon and tower events.</summary>
public sealed class EventsCheatTab : CheatTab
{
    [Inject]
    private IEventsManager _eventsManager = null!;

    private int _levelNumber = 1;

    public override string Name => "Events";

    public override void Initialize()
    {
        AddOption("Level Number", () => _levelNumber, value => _levelNumber = value);
        // A typed 5 is sent as 4.
        AddButton("Set Level for Dungeon", () => Find<DungeonEvent>().SetCurrentLevel(_levelNumber - 1));
        AddButton("Set Level for Tower", () => Find<TowerEvent>().SetCurrentLevel(_levelNumber - 1));
    }

    private T Find<T>()
        where T : class =>
        _eventsManager.GetEvent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " is configured.");
}
