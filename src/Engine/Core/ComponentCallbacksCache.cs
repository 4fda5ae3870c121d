/*
 * Finds by reflection which optional callbacks a component type overrides and remembers the answer
 * for each type. Component.Attach asks Of with the runtime type; the first request runs Find, and
 * later ones only read the dictionary.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Cache of <see cref="ComponentCallbacks"/> by component type.</summary>
internal static class ComponentCallbacksCache
{
    /// <summary>
    /// Shared by all hosts, which may run on different threads. Two threads may both run Find for
    /// one type, harmlessly, since the result depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> _cache = new();

    public static ComponentCallbacks Of(Type type) => _cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type)
    {
        // Flags add up: overriding Update (2) and LateUpdate (8) gives 10. The names are plain
        // strings, so renaming a callback in Component without changing them here would silently
        // lose its flag.
        var result = ComponentCallbacks.None;
        result |= Overrides(type, "Start", Type.EmptyTypes) ? ComponentCallbacks.Start : 0;
        result |= Overrides(type, "Update", Type.EmptyTypes) ? ComponentCallbacks.Update : 0;
        result |= Overrides(type, "FixedUpdate", Type.EmptyTypes) ? ComponentCallbacks.FixedUpdate : 0;
        result |= Overrides(type, "LateUpdate", Type.EmptyTypes) ? ComponentCallbacks.LateUpdate : 0;
        result |= Overrides(type, "OnApplicationPause", [typeof(bool)]) ? ComponentCallbacks.ApplicationPause : 0;
        result |= Overrides(type, "OnApplicationFocus", [typeof(bool)]) ? ComponentCallbacks.ApplicationFocus : 0;
        result |= Overrides(type, "OnApplicationQuit", Type.EmptyTypes) ? ComponentCallbacks.ApplicationQuit : 0;
        return result;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // Looks at one class at a time, so an override inherited from an intermediate base counts.
        // Component itself is left out because its own empty methods would match.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, null, parameters, null);
            // The base definition must be Component's: a method that merely shares the name, or
            // hides the callback with new, is passed over and the search goes on upwards.
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
