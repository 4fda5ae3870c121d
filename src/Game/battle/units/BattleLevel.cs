using System;
using System.Threading;

namespace Game.Units;

/// <summary>
/// The level unit the battle plays on and the hero standing in it, set by the field as it builds them. The battle's
/// states, commands and units are given this and reach the level's abilities through it; a level or hero that has
/// been destroyed counts as none.
/// </summary>
public sealed class BattleLevel
{
    private GameUnit? _level;
    private GameUnit? _hero;
    private CancellationTokenRegistration _levelGone;
    private CancellationTokenRegistration _heroGone;

    /// <summary>The level unit; null before one is built and after it is destroyed.</summary>
    public GameUnit? Level
    {
        get => _level is { IsDestroyed: false } ? _level : null;
        set
        {
            _levelGone.Dispose();
            _level = value;
            _levelGone = WhenGone(value, static b => b._level = null);
        }
    }

    /// <summary>The hero unit; null before one is placed and after it is destroyed.</summary>
    public GameUnit? Hero
    {
        get => _hero is { IsDestroyed: false } ? _hero : null;
        set
        {
            _heroGone.Dispose();
            _hero = value;
            _heroGone = WhenGone(value, static b => b._hero = null);
        }
    }

    /// <summary>The level's ability of type <typeparamref name="T"/>; null without a level or without one.</summary>
    public T? Get<T>()
        where T : class => Level?.GetAbility<T>();

    // This outlives the battle: a destroyed unit is let go as it goes, or it would keep its whole level until the next.
    private CancellationTokenRegistration WhenGone(GameUnit? unit, Action<BattleLevel> forget) =>
        unit is { IsDestroyed: false }
            ? unit.DestroyCancellationToken.Register(
                static state =>
                {
                    var (clear, battle) = ((Action<BattleLevel>, BattleLevel))state!;
                    clear(battle);
                },
                (forget, this))
            : default;
}
