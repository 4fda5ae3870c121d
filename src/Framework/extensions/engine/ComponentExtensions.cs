using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Game.Utility.Extensions;

/// <summary>Transform and look-up shortcuts on components.</summary>
public static class ComponentExtensions
{
    /// <summary>Re-parents the component's transform; world values stay unless <paramref name="resetTransform"/> keeps the local ones.</summary>
    public static void SetParent(this Component component, Transform? parent, bool resetTransform = false) =>
        component.Transform.SetParent(parent, worldPositionStays: !resetTransform);

    public static void SetLocalPosition(this Component component, Vector3 position) => component.Transform.LocalPosition = position;

    public static void SetWorldPosition(this Component component, Vector3 position) => component.Transform.Position = position;

    /// <summary>Sets the world position; a NaN coordinate (the default) keeps the current world value on that axis.</summary>
    public static void SetWorldPosition(this Component component, float x = float.NaN, float y = float.NaN, float z = float.NaN)
    {
        var current = component.Transform.Position;
        component.Transform.Position = new Vector3(
            float.IsNaN(x) ? current.X : x,
            float.IsNaN(y) ? current.Y : y,
            float.IsNaN(z) ? current.Z : z);
    }

    /// <summary>Sets the world rotation in degrees (the engine turns about z only).</summary>
    public static void SetWorldRotation(this Component component, float degrees) => component.Transform.Rotation = degrees;

    public static void SetLocalScale(this Component component, Vector3 scale) => component.Transform.LocalScale = scale;

    /// <summary>A uniform local scale.</summary>
    public static void SetLocalScale(this Component component, float value) => component.Transform.LocalScale = new Vector3(value);

    /// <summary>The component of type <typeparamref name="T"/> on the same object, added when missing.</summary>
    public static T GetOrAddComponent<T>(this Component component)
        where T : Component, new() => component.GameObject.GetOrAddComponent<T>();

    /// <summary>The first <typeparamref name="T"/> in the subtree (itself and inactive objects included) whose lower-case type name is <paramref name="name"/>.</summary>
    public static T? GetChildComponentByName<T>(this Component component, string name)
        where T : class
    {
        var found = component.GameObject.GetComponentsInChildren<T>(includeInactive: true);
        for (var i = 0; i < found.Length; i++)
        {
            if (string.Equals(found[i].GetType().Name.ToLowerInvariant(), name, StringComparison.Ordinal))
            {
                return found[i];
            }
        }

        return null;
    }

    /// <summary>A new list of the first <typeparamref name="T"/> of each direct child, in child order.</summary>
    public static List<T> GetComponentsInClosestChildren<T>(this Component component)
        where T : class
    {
        var transform = component.Transform;
        var result = new List<T>(transform.ChildCount);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponent<T>();
            if (found is not null)
            {
                result.Add(found);
            }
        }

        return result;
    }
}
