/*
 * Drives engine components from flags kept on the components and objects themselves. Waking files
 * a component into the lists matching its callback mask, and enabling puts it in the start queue;
 * the update passes skip it until RunStart has marked it started. Activity and enabled changes are
 * compared with IsEnableRaised, so a refresh that changes nothing raises nothing. Destruction runs
 * disable callbacks, then destroy callbacks, then marks the objects dead, leaving their list
 * entries for Sweep. Exceptions thrown by component callbacks are caught one by one and logged, so
 * a failing component does not stop the others.
 */
using System;
using System.Collections.Generic;

namespace Engine.Core;

/// <summary>
/// The life cycle of one host's components: waking, enabling, the start queue, the per-frame lists and deferred
/// destruction. Lists are walked by index with the count read again before every step, so entries added during a
/// walk are reached in the same walk; dead entries are skipped and swept once per frame.
/// </summary>
internal sealed class BehaviourSystem
{
    /// <summary>
    /// Callbacks that send a component through the start queue. The update kinds belong here as
    /// well as Start, because the update passes require IsStarted and RunStart is what sets it: a
    /// component with Update but no Start would otherwise never be updated.
    /// </summary>
    private const ComponentCallbacks FrameCallbacks =
        ComponentCallbacks.Start | ComponentCallbacks.Update | ComponentCallbacks.FixedUpdate | ComponentCallbacks.LateUpdate;

    private readonly EngineHost _host;
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _fixedUpdates = [];
    private readonly List<Component> _lateUpdates = [];
    /// <summary>
    /// Shared by pause, focus and quit, so each raise tests the mask again for its own callback.
    /// </summary>
    private readonly List<Component> _appCallbacks = [];
    private readonly List<EngineObject> _destroyQueue = [];
    /// <summary>
    /// Reused list for RefreshActivity, null while a refresh is using it.
    /// </summary>
    private List<GameObject>? _activityBuffer = [];
    /// <summary>
    /// Set by both destroy methods, so Sweep costs nothing in frames without deaths.
    /// </summary>
    private bool _sweepNeeded;

    public BehaviourSystem(EngineHost host)
    {
        _host = host;
    }

    /// <summary>Number of components in the per-frame update list, dead entries not yet swept included.</summary>
    public int UpdateCount => _updates.Count;

    public void Wake(Component component)
    {
        if (component.IsAwake || component.IsDestroyed)
        {
            return;
        }

        // Set before any callback runs, so a Wake reached again from inside Awake returns at once
        // and the component is listed only once.
        component.IsAwake = true;
        var callbacks = component.Callbacks;
        if ((callbacks & ComponentCallbacks.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }

        if ((callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }

        if ((callbacks & (ComponentCallbacks.ApplicationPause | ComponentCallbacks.ApplicationFocus | ComponentCallbacks.ApplicationQuit)) != 0)
        {
            _appCallbacks.Add(component);
        }

        try
        {
            component.InvokeAwake();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, component);
        }

        // Tested after Awake, which may have disabled the component, deactivated its object or
        // destroyed it. A throwing Awake is logged and does not prevent enabling.
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            RaiseEnable(component);
        }
    }

    public void RefreshEnabled(Component component)
    {
        var shouldBeEnabled = component.Enabled && component.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !component.IsEnableRaised)
        {
            RaiseEnable(component);
        }
        else if (!shouldBeEnabled && component.IsEnableRaised)
        {
            RaiseDisable(component);
        }
    }

    /// <summary>
    /// Recomputes ActiveInHierarchy for the object and its descendants, then wakes, enables or
    /// disables components on the objects whose flag changed. An object without a parent counts as
    /// having an active parent only while it is in a scene.
    /// </summary>
    public void RefreshActivity(GameObject go)
    {
        var parent = go.Transform.Parent;
        var parentActive = parent is null ? go.Scene is not null : parent.GameObject.ActiveInHierarchy;

        // First settle the whole subtree's flags, then run callbacks, so an Awake sees its children already active.
        var changed = _activityBuffer is { Count: 0 } buffer ? buffer : new List<GameObject>();
        // Taking the buffer out of the field protects it from re-entry: a callback that switches
        // another object starts a nested refresh, which finds null and allocates its own list
        // instead of altering the one being walked here.
        _activityBuffer = null;
        MarkActivity(go, parentActive, changed);
        for (var i = 0; i < changed.Count; i++)
        {
            RunActivityCallbacks(changed[i]);
        }

        changed.Clear();
        _activityBuffer = changed;
    }

    public void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    /// <summary>
    /// Starts queued components that are active and enabled, compacting the queue in place as it
    /// goes. With A inactive, B ready and C inactive, A stays at 0, B starts, C moves from 2 to 1,
    /// and the one leftover slot is cut off. Components enabled by a Start callback join the end
    /// and are reached in the same pass.
    /// </summary>
    public void RunStart()
    {
        var write = 0;
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.IsDestroyed || c.IsStarted)
            {
                c.IsQueuedForStart = false;
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Inactive ones wait here every frame: moved only when one before them left.
                if (write != i)
                {
                    _startQueue[write] = c;
                }

                write++;
                continue;
            }

            // Both flags change before the callback, so a Start that disables and re-enables its
            // own component does not queue it again, and a throwing Start is not retried.
            c.IsStarted = true;
            c.IsQueuedForStart = false;
            if ((c.Callbacks & ComponentCallbacks.Start) != 0)
            {
                try
                {
                    c.InvokeStart();
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, c);
                }
            }
        }

        // Entries from write onward are stale: they were started, dropped or copied further
        // forward.
        _startQueue.RemoveRange(write, _startQueue.Count - write);
    }

    /// <summary>
    /// State is tested just before each call, because an earlier component in the same walk may
    /// have disabled or destroyed this one. A component woken during the walk is reached but
    /// skipped, as it has not been through RunStart.
    /// </summary>
    public void RunUpdate()
    {
        for (var i = 0; i < _updates.Count; i++)
        {
            var c = _updates[i];
            if (!c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.InvokeUpdate();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, c);
            }
        }
    }

    public void RunFixedUpdate()
    {
        for (var i = 0; i < _fixedUpdates.Count; i++)
        {
            var c = _fixedUpdates[i];
            if (!c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.InvokeFixedUpdate();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, c);
            }
        }
    }

    /// <summary>
    /// Same gate as RunUpdate: a component disabled or destroyed earlier in the frame gets no late
    /// update.
    /// </summary>
    public void RunLateUpdate()
    {
        for (var i = 0; i < _lateUpdates.Count; i++)
        {
            var c = _lateUpdates[i];
            if (!c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.InvokeLateUpdate();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, c);
            }
        }
    }

    /// <summary>
    /// Needs an active object but neither Enabled nor IsStarted, so a disabled component on an
    /// active object is still told.
    /// </summary>
    public void RaiseApplicationPause(bool paused)
    {
        for (var i = 0; i < _appCallbacks.Count; i++)
        {
            var c = _appCallbacks[i];
            if (c.IsDestroyed || (c.Callbacks & ComponentCallbacks.ApplicationPause) == 0 || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                c.InvokeApplicationPause(paused);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, c);
            }
        }
    }

    public void RaiseApplicationFocus(bool focused)
    {
        for (var i = 0; i < _appCallbacks.Count; i++)
        {
            var c = _appCallbacks[i];
            if (c.IsDestroyed || (c.Callbacks & ComponentCallbacks.ApplicationFocus) == 0 || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                c.InvokeApplicationFocus(focused);
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, c);
            }
        }
    }

    public void RaiseApplicationQuit()
    {
        for (var i = 0; i < _appCallbacks.Count; i++)
        {
            var c = _appCallbacks[i];
            if (c.IsDestroyed || (c.Callbacks & ComponentCallbacks.ApplicationQuit) == 0 || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                c.InvokeApplicationQuit();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, c);
            }
        }
    }

    /// <summary>Carries out the destroy requests of the frame, including those made by OnDestroy callbacks.</summary>
    public void RunDestroyQueue()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            // The same object may be queued twice, or die with its parent earlier in the queue;
            // the later entry is then skipped.
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (obj is GameObject go)
            {
                DestroyGameObject(go);
            }
            else if (obj is Component c)
            {
                DestroyComponent(c, detach: true);
            }
        }

        _destroyQueue.Clear();
    }

    /// <summary>Drops dead entries from the per-frame lists (no allocation: the predicate is a cached static lambda).</summary>
    public void Sweep()
    {
        if (!_sweepNeeded)
        {
            return;
        }

        _sweepNeeded = false;
        _updates.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _appCallbacks.RemoveAll(static c => c.IsDestroyed);
    }

    public void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // An object outside a scene gets no callbacks; its tree is only unlinked and marked.
        if (go.Scene is not null)
        {
            // Two full passes, so OnDisable has run across the whole subtree before the first
            // OnDestroy.
            DisableForDestroy(go);
            DestroyCallbacks(go);
        }

        var parent = go.Transform.Parent;
        if (parent is not null)
        {
            go.Transform.DetachFromParentSilently();
        }
        else
        {
            go.Scene?.RemoveRoot(go);
        }

        // Marked last, so callbacks above still see IsDestroyed as false, while IsDestroyPending
        // is already true.
        MarkTreeDestroyed(go);
        _sweepNeeded = true;
    }

    /// <summary>
    /// Runs OnDisable if enabling was raised, then OnDestroy if the component ever woke. With
    /// detach false the object's component list is left untouched and no change is announced.
    /// </summary>
    public void DestroyComponent(Component component, bool detach)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsEnableRaised)
        {
            RaiseDisable(component);
        }

        if (component.IsAwake)
        {
            try
            {
                component.InvokeOnDestroy();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, component);
            }
        }

        if (detach)
        {
            component.GameObject.Components.Remove(component);
            GameObject.OnComponentsChanged();
            _host.OnComponentsChanged();
        }

        component.MarkDestroyed();
        _sweepNeeded = true;
    }

    /// <summary>
    /// Parents are added before their children, so callbacks later run top down. Children are
    /// visited even when this object's flag is unchanged, since their own may still differ.
    /// </summary>
    private static void MarkActivity(GameObject go, bool parentActive, List<GameObject> changed)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var active = parentActive && go.ActiveSelf && go.Scene is not null;
        if (active != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = active;
            changed.Add(go);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkActivity(children[i].GameObject, active, changed);
        }
    }

    private void RunActivityCallbacks(GameObject go)
    {
        // Read now rather than when the flag was marked: an earlier callback may have switched the
        // object since, and the current state is the one to apply.
        var active = go.ActiveInHierarchy;
        var components = go.Components;

        // A callback may switch the object again; stop once the state being applied is gone.
        for (var i = 0; i < components.Count && go.ActiveInHierarchy == active && !go.IsDestroyed; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                // Wake raises the enable itself, hence the else. A disabled component is still
                // woken here, but not enabled.
                if (!c.IsAwake)
                {
                    Wake(c);
                }
                else if (c.Enabled && !c.IsEnableRaised)
                {
                    RaiseEnable(c);
                }
            }
            else if (c.IsEnableRaised)
            {
                RaiseDisable(c);
            }
        }
    }

    private void RaiseEnable(Component c)
    {
        c.IsEnableRaised = true;
        // IsQueuedForStart stays set while a disabled component waits in the queue, so switching
        // it off and on before its Start adds no second entry. Once started, it is not queued
        // again.
        if ((c.Callbacks & FrameCallbacks) != 0 && !c.IsStarted && !c.IsQueuedForStart)
        {
            c.IsQueuedForStart = true;
            _startQueue.Add(c);
        }

        try
        {
            c.InvokeOnEnable();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, c);
        }
    }

    private void RaiseDisable(Component c)
    {
        // Cleared before the callback, so a refresh made inside OnDisable does not raise it a
        // second time.
        c.IsEnableRaised = false;
        try
        {
            c.InvokeOnDisable();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, c);
        }
    }

    /// <summary>
    /// Marks the subtree as pending and disables it top down. Inactive objects are walked too,
    /// since they and their children still need the pending flag. Unlike RefreshActivity, a child's
    /// active flag is cleared only when the walk gets to it, after its parent's OnDisable calls.
    /// </summary>
    private void DisableForDestroy(GameObject go)
    {
        go.IsDestroyPending = true;
        if (go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = false;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsEnableRaised)
                {
                    RaiseDisable(components[i]);
                }
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableForDestroy(children[i].GameObject);
        }
    }

    private void DestroyCallbacks(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Components that never woke, such as those on an object that was never active, get no
            // OnDestroy.
            if (c.IsAwake && !c.IsDestroyed)
            {
                try
                {
                    c.InvokeOnDestroy();
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, c);
                }
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyCallbacks(children[i].GameObject);
        }
    }

    /// <summary>
    /// Works from the leaves up and leaves parent and child links inside the dead tree in place.
    /// </summary>
    private static void MarkTreeDestroyed(GameObject go)
    {
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkTreeDestroyed(children[i].GameObject);
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDestroyed();
        }

        go.ActiveInHierarchy = false;
        go.MarkDestroyed();
    }
}
