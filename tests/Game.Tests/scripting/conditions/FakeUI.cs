using System;
using System.Collections.Generic;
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

    public T? GetGroup<T>()
        where T : class => Group as T;

    public bool IsOpen(Type windowType) => OpenWindows.Contains(windowType);

    public int GetCurrentState() => State;

    /// <summary>Loads the meta menu group (this object) or another one, and raises the change.</summary>
    public void ChangeGroup(bool meta)
    {
        Group = meta ? this : new object();
        GroupChanged.Invoke();
    }
}
