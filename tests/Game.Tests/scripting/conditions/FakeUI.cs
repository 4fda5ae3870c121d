/*
 * Plays all the UI services in one object, so a test can change the state that conditions read and
 * raise the matching events. OpenQueued, Close and ChangeGroup change the state first and then
 * raise their event, so a listener that asks again sees the new state. Setting a property directly
 * raises nothing; the test must invoke the event itself.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.UI;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting.Conditions;

/// <summary>The UI services the UI conditions read, set by the test.</summary>
public sealed class FakeUI : IUIManager, IWindowManager, IMetaGameplayUI, IMenuPagesController, IStatefulWidget
{
    public object? Group { get; set; }

    public DisposableAction GroupChanged { get; } = new();

    public Engine.Core.Transform? BufferedTransform { get; set; }

    public Engine.Core.Transform? RootTransform { get; set; }

    public HashSet<Type> OpenWindows { get; } = new();

    public DisposableAction<Type> OnStartOpen { get; } = new();

    public DisposableAction<Type> OnClosed { get; } = new();

    public IMenuPagesController MenuPagesController => this;

    public int CurrentPageIndex { get; set; }

    public DisposableAction<int> PageOpened { get; } = new();

    /// <summary>
    /// Completes without touching CurrentPageIndex or raising PageOpened, so a page change has to
    /// be set up by hand.
    /// </summary>
    public System.Threading.Tasks.Task StartOpenPage(int pageIndex) => System.Threading.Tasks.Task.CompletedTask;

    public System.Threading.Tasks.Task ChangePage(int targetPageIndex) => System.Threading.Tasks.Task.CompletedTask;

    public System.Threading.Tasks.Task ChangePage<T>()
        where T : class => System.Threading.Tasks.Task.CompletedTask;

    public T? GetPage<T>()
        where T : class => null;

    public T? GetMenuPage<T>()
        where T : class => null;

    public bool CanOpen<T>()
        where T : class => false;

    public int State { get; set; }

    public DisposableAction StateChangedAction { get; } = new();

    public Type? EnumType => null;

    /// <summary>
    /// Gives null both when no group is set and when the group is of another type.
    /// </summary>
    public T? GetGroup<T>()
        where T : class => Group as T;

    /// <summary>
    /// Matches the exact type only; asking for a base type or an interface of an open window gives
    /// false.
    /// </summary>
    public bool IsOpen(Type windowType) => OpenWindows.Contains(windowType);

    public bool IsOpenAny() => OpenWindows.Count > 0;

    /// <summary>
    /// With only BagWindow open, excluding BagWindow gives false; an empty set gives false too.
    /// </summary>
    public bool IsOpenAnyExcept(Type type) => OpenWindows.Any(t => t != type);

    /// <summary>The queued windows, oldest first.</summary>
    public List<(Type Type, object? Payload)> Queue { get; } = new();

    public bool IsInQueue(Type type) => Queue.Exists(q => q.Type == type);

    public bool IsQueueEmpty() => Queue.Count == 0;

    public System.Threading.Tasks.Task AddQueue(Type type, object? payload)
    {
        Queue.Add((type, payload));
        return System.Threading.Tasks.Task.CompletedTask;
    }

    /// <summary>Opens the entry queued last, as the window manager does once none is open; null when none waits.</summary>
    public Type? OpenQueued()
    {
        if (Queue.Count == 0)
        {
            return null;
        }

        // Takes the newest entry: with A queued before B, B opens and A keeps waiting. The payload
        // is dropped.
        var (type, _) = Queue[^1];
        Queue.RemoveAt(Queue.Count - 1);
        OpenWindows.Add(type);
        OnStartOpen.Invoke(type);
        return type;
    }

    public void Close(Type type)
    {
        // Closing a window that is not open raises nothing, because Remove returns false.
        if (OpenWindows.Remove(type))
        {
            OnClosed.Invoke(type);
        }
    }

    public int GetCurrentState() => State;

    /// <summary>Loads the meta menu group (this object) or another one, and raises the change.</summary>
    public void ChangeGroup(bool meta)
    {
        // A plain object implements none of the UI interfaces, so GetGroup for the meta menu then
        // gives null.
        Group = meta ? this : new object();
        GroupChanged.Invoke();
    }
}
