using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core.Projectiles;
using Game.Units;
using Korvel.StableRef;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Enemies;

/// <summary>
/// The flying parts of the enemy kinds, made as free template objects: the level's unit pool copies them by their
/// identifier, and the views and summoners that name them keep pointing at the template.
/// </summary>
public static class EnemyShots
{
    /// <summary>
    /// A shot that flies straight at its "Target" and, on arrival, deals the context's damage to it once.
    /// </summary>
    public static GameUnit Shot(string id, Sprite? sprite, float speed)
    {
        var unit = Flight(id, sprite, speed, out var behaviour);
        behaviour.Behaviour.Add(new ConditionalBehaviour
        {
            Condition = new StableRef<ICondition>(new IsTriggerSet { Parameter = Vars.Triggers.Hit }),
            Child = new StableRef<IBehaviour>(new OneTimeBehaviour { Child = new StableRef<IBehaviour>(new DirectDamageBehaviour()) }),
        });
        return unit;
    }

    /// <summary>A harmless flight to its "Target": the summoner's call to the spot where a lackey appears.</summary>
    public static GameUnit Call(string id, Sprite? sprite, float speed) => Flight(id, sprite, speed, out _);

    /// <summary>The mark left on a summon's spot until the lackey has appeared.</summary>
    public static GameUnit Place(string id, Sprite? sprite)
    {
        var root = new GameObject(id);
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        unit.Id = new UniqueIdentifier(id);
        if (sprite is not null)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = new Color(255, 255, 255, 110);
            renderer.SortingOrder = 4;
            root.Transform.LocalScale = new Vector3(2f, 0.6f, 1f);
        }

        return unit;
    }

    private static GameUnit Flight(string id, Sprite? sprite, float speed, out ProjectileBehaviourAbility behaviour)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        var root = new GameObject(id);
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        unit.Id = new UniqueIdentifier(id);
        if (sprite is not null)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = 16;
        }

        var part = new GameObject(nameof(ProjectileBehaviourAbility));
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        behaviour = part.AddComponent<ProjectileBehaviourAbility>();
        behaviour.Behaviour.Add(new StraightMovementBehaviour { Speed = speed });
        return unit;
    }
}
