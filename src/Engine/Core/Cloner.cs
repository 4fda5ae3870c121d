/*
 * Cloning works in two passes. CreateMirror first builds a copy of the object tree outside any
 * scene, recording in a map which copy stands for which source object, transform and component.
 * CloneTree then copies the component fields through FieldCopier with that finished map, and only
 * afterwards puts the root into a scene, places it and lets it wake. CloneAsset needs no tree, so
 * it copies a single data asset with an empty map and registers the result with a host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Core;

/// <summary>Makes independent copies of object trees (see <see cref="FieldCopier"/> for what is copied).</summary>
internal static class Cloner
{
    // The clone's look-up tables, kept for the next clone on the thread: spawning in play would otherwise grow new
    // ones every time. Taken while a clone copies and handed back before anything wakes, so a clone made from a
    // waking component's callback takes a fresh set.
    [ThreadStatic]
    private static Scratch? _spare;

    public static GameObject CloneTree(GameObject source, Transform? parent, bool worldSpace, Vector3? position, float? rotation, Action<GameObject>? beforeWake = null)
    {
        var host = source.Host;
        using var scope = new HostScope(host);
        var scratch = _spare ?? new Scratch();
        _spare = null;
        GameObject root;
        try
        {
            root = CreateMirror(source, host, scratch.Map, scratch.Pairs);
            // Only the root is renamed: cloning "Enemy" with a child "Gun" gives "Enemy(Clone)"
            // holding "Gun".
            root.Name = source.Name + "(Clone)";
            var pairs = scratch.Pairs;
            // Fields wait until the map is complete, because a component near the root may refer
            // to one deeper in the tree.
            for (var i = 0; i < pairs.Count; i++)
            {
                FieldCopier.Copy(pairs[i].Source, pairs[i].Copy, scratch.Map, scratch.Visited);
            }
        }
        finally
        {
            // Runs after a failed copy too, so the spare tables never carry stale mappings into
            // the next clone or keep its objects alive.
            scratch.Clear();
            _spare = scratch;
        }

        // A parent's scene wins even when it is null; the clone then stays asleep, as the check
        // before RefreshActivity skips it.
        var scene = parent is not null ? parent.GameObject.Scene : host.Scenes.CreationScene;
        root.SetSceneRecursive(scene);
        var t = root.Transform;
        if (parent is not null)
        {
            parent.AddChildSilently(t);
        }
        else
        {
            scene?.AddRoot(root);
        }

        // An explicit position beats worldSpace, and a missing rotation then means 0, not the
        // source's. A rotation without a position is ignored. With neither choice, the local
        // values taken by CreateMirror stand, now relative to the new parent.
        if (position is { } p)
        {
            t.Position = p;
            t.Rotation = rotation ?? 0f;
        }
        else if (worldSpace)
        {
            t.Position = source.Transform.Position;
            t.Rotation = source.Transform.Rotation;
        }

        // The callback sees copied fields and final placement before anything wakes. It may
        // destroy the root, hence the check that follows.
        beforeWake?.Invoke(root);
        if (scene is not null && !root.IsDestroyed)
        {
            host.Behaviours.RefreshActivity(root);
        }

        return root;
    }

    public static T CloneAsset<T>(T source)
        where T : Assets.DataAsset
    {
        var copy = (T)FieldCopier.Create(source.GetType());
        FieldCopier.Copy(source, copy, new Dictionary<EngineObject, EngineObject>());
        copy.Name = source.Name + "(Clone)";
        // A source without a host falls back to the current one, which throws when there is none.
        copy.Register(source.Host ?? EngineHost.RequireCurrent());
        return copy;
    }

    private sealed class Scratch
    {
        public readonly Dictionary<EngineObject, EngineObject> Map = new();
        public readonly List<(Component Source, Component Copy)> Pairs = new();
        /// <summary>
        /// Compared by reference, so two distinct objects that count as equal still get separate
        /// copies.
        /// </summary>
        public readonly Dictionary<object, object> Visited = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            Map.Clear();
            Pairs.Clear();
            Visited.Clear();
        }
    }

    private static GameObject CreateMirror(GameObject source, EngineHost host, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        // Built outside any scene, so nothing wakes until the whole tree exists and its fields are copied.
        var copy = new GameObject(source.Name, host, null, useCreationTarget: false);
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The new object already has its transform, mapped above and filled by CopyLocalFrom,
            // so it is neither created nor paired here.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)FieldCopier.Create(component.GetType());
            clone.SetEnabledSilently(component.Enabled);
            copy.AttachComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CreateMirror(child, host, map, pairs);
            copy.Transform.AddChildSilently(childCopy.Transform);
        }

        return copy;
    }
}
