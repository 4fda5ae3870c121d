using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Pooling;

namespace Game.Levels;

/// <summary>
/// The level's shared pool of unit templates (carriers, enemy projectiles, tails, eggs), one pool per template
/// identifier; an instance carries its template's identifier, so it goes back to its template's pool.
/// </summary>
public class LevelGameUnitPoolAbility : Ability<GameUnit>
{
    private readonly MultiPool<string, GameUnit> _pool = new();

    [Inject]
    private DiContainer? _instantiator = null;

    /// <summary>An instance of <paramref name="template"/>, from its pool or newly made through the container.</summary>
    public GameUnit Spawn(GameUnit template, bool activate)
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = Key(template);
        if (!_pool.HasFactory(key))
        {
            _pool.RegisterFactory(key, () => Create(template));
        }

        var instance = _pool.Get(key);
        if (activate)
        {
            instance.GameObject.SetActive(true);
        }

        return instance;
    }

    /// <summary>Returns the instance to its template's pool.</summary>
    public void Despawn(GameUnit instance, bool deactivate)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (deactivate)
        {
            instance.GameObject.SetActive(false);
        }

        _pool.Release(Key(instance), instance);
    }

    // The identifier's text, not the identifier itself: its ToString is the class name, which would put every
    // template in one pool.
    private static string Key(GameUnit unit) => unit.Id.Value ?? string.Empty;

    private GameUnit Create(GameUnit template)
    {
        var container = _instantiator ?? throw new InvalidOperationException("The unit pool has no container.");
        var instance = container.InstantiatePrefab(template.GameObject, Transform).GetComponent<GameUnit>()
            ?? throw new InvalidOperationException("The template " + template.GameObject.Name + " is no unit.");
        instance.Id = template.Id;
        return instance;
    }
}
