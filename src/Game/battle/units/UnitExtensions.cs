using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Blackboard;

namespace Game.Utility.Extensions;

/// <summary>
/// Convenience functions on game units: circle queries, lane positions, abilities and the per-unit blackboard.
/// Main thread only.
/// </summary>
public static class UnitExtensions
{
    private const int InitialHits = 16;

    /// <summary>
    /// A lazy sequence of the <typeparamref name="T"/> components on the objects of the 2D colliders overlapping the
    /// circle around the transform's world x and y, on the mask's layers, in its host's physics, in the physics engine's order. The query
    /// runs on each enumeration; a unit with two colliders in the circle comes up twice.
    /// </summary>
    public static IEnumerable<T> GetUnitsInRadius<T>(this Transform transform, float radius, LayerMask layerMask)
        where T : class
    {
        var center = Center(transform);
        var filter = ContactFilter2D.ForLayers(layerMask);
        var physics = PhysicsOf(transform);
        var buffer = new Collider2D[InitialHits];
        var count = physics.OverlapCircle(center, radius, filter, buffer);
        while (count == buffer.Length)
        {
            buffer = new Collider2D[buffer.Length * 2];
            count = physics.OverlapCircle(center, radius, filter, buffer);
        }

        for (var i = 0; i < count; i++)
        {
            var found = buffer[i].GameObject.GetComponent<T>();
            if (found is not null)
            {
                yield return found;
            }
        }
    }

    /// <summary>
    /// The same query into the caller's buffer: only the first hits the buffer holds are seen. Each enumeration
    /// repeats the query and overwrites the buffer.
    /// </summary>
    public static IEnumerable<T> GetUnitsInRadiusNonAlloc<T>(this Transform transform, float radius, Collider2D[] buffer, LayerMask layerMask)
        where T : class
    {
        var count = PhysicsOf(transform).OverlapCircle(Center(transform), radius, ContactFilter2D.ForLayers(layerMask), buffer);
        for (var i = 0; i < count; i++)
        {
            var found = buffer[i].GameObject.GetComponent<T>();
            if (found is not null)
            {
                yield return found;
            }
        }
    }

    /// <summary>The anchor of the unit's body marker, else the unit's own transform.</summary>
    public static Transform GetBodyAnchor(this GameUnit unit) =>
        unit.TryGetAbility<BodyMarkerAbility>(out var marker) && marker!.Anchor is { } anchor ? anchor : unit.Transform;

    /// <summary>The stopping distance of the unit's view; 0 without a view or without the view's distance ability.</summary>
    public static float GetStoppingDistance(this GameUnit unit) => unit.GetAbility<IUnitView>()?.GetStoppingDistance() ?? 0f;

    /// <summary>The unit's world x less its view's stopping distance.</summary>
    public static float GetHorizontalPosition(this GameUnit unit) => unit.Transform.Position.X - unit.GetStoppingDistance();

    /// <summary>The unit's enemy level; -1 without one.</summary>
    public static int Level(this GameUnit unit) => unit.GetAbility<EnemyLevelAbility>()?.Level ?? -1;

    /// <summary>The unit's ability of type <typeparamref name="T"/>, attached at run time when it has none.</summary>
    public static T GetOrAddAbility<T>(this GameUnit unit)
        where T : Ability<GameUnit>, new() => unit.GetAbility<T>() ?? unit.AddAbility<T>();

    /// <summary>Whether the unit has an ability of type <typeparamref name="T"/> and it is active.</summary>
    public static bool HasActive<T>(this GameUnit unit)
        where T : Ability<GameUnit> => unit.TryGetAbility<T>(out var ability) && ability!.IsActive;

    /// <summary>Whether the unit's board holds <paramref name="key"/>; a unit without a board gains one.</summary>
    public static bool HasVariable(this GameUnit unit, string key) => Board(unit).HasVariable(key);

    /// <summary>Whether the unit's board holds the definition's key; a unit without a board gains one.</summary>
    public static bool HasVariable<T>(this GameUnit unit, VariableDefinition<T> definition) => Board(unit).HasVariable(definition.Key);

    /// <summary>The board's variable for <paramref name="key"/>, created with the default value when absent (nothing marked dirty).</summary>
    public static Variable<T> GetVariable<T>(this GameUnit unit, string key) => Board(unit).GetOrCreateVariable<T>(key);

    /// <summary>The board's variable for the definition, created with the default value when absent.</summary>
    public static Variable<T> GetVariable<T>(this GameUnit unit, VariableDefinition<T> definition) => Board(unit).GetOrCreateVariable(definition);

    /// <summary>The value for <paramref name="key"/>, creating the variable when absent.</summary>
    public static T GetValue<T>(this GameUnit unit, string key) => Board(unit).GetValue<T>(key);

    /// <summary>The value for the definition, creating the variable when absent.</summary>
    public static T GetValue<T>(this GameUnit unit, VariableDefinition<T> definition) => Board(unit).GetValue(definition);

    /// <summary>Sets the value through the unit's blackboard ability, which also marks the saved board changed.</summary>
    public static void SetValue<T>(this GameUnit unit, string key, T value) => unit.GetOrAddAbility<BlackboardAbility>().SetValue(key, value);

    /// <summary>Sets the value through the unit's blackboard ability, which also marks the saved board changed.</summary>
    public static void SetValue<T>(this GameUnit unit, VariableDefinition<T> definition, T value) =>
        unit.GetOrAddAbility<BlackboardAbility>().SetValue(definition, value);

    private static Blackboard Board(GameUnit unit) => unit.GetOrAddAbility<BlackboardAbility>().Blackboard;

    // The physics of the transform's own host, not of whichever host is current.
    private static PhysicsScene2D PhysicsOf(Transform transform) => PhysicsScene2D.For(transform.GameObject.Host);

    private static Vector2 Center(Transform transform)
    {
        var position = transform.Position;
        return new Vector2(position.X, position.Y);
    }
}
