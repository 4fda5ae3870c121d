using Engine.Core;

namespace Game.Units;

/// <summary>
/// The level unit the battle plays on and the hero standing in it, set by the field as it builds them. The battle's
/// states, commands and units are given this and reach the level's abilities through it; a level or hero that has
/// been destroyed counts as none.
/// </summary>
public sealed class BattleLevel
{
    // This outlives the battle: a destroyed unit is let go as it goes, or it would keep its whole level until the next.
    private readonly HeldUntilDestroyed<GameUnit> _level = new();
    private readonly HeldUntilDestroyed<GameUnit> _hero = new();

    /// <summary>The level unit; null before one is built and after it is destroyed.</summary>
    public GameUnit? Level
    {
        get => _level.Value is { IsDestroyed: false } level ? level : null;
        set => _level.Value = value;
    }

    /// <summary>The hero unit; null before one is placed and after it is destroyed.</summary>
    public GameUnit? Hero
    {
        get => _hero.Value is { IsDestroyed: false } hero ? hero : null;
        set => _hero.Value = value;
    }

    /// <summary>The level's ability of type <typeparamref name="T"/>; null without a level or without one.</summary>
    public T? Get<T>()
        where T : class => Level?.GetAbility<T>();
}
