/*
 * Plays the shell, UI manager, window manager, meta UI and page controller with one object, so
 * their answers cannot contradict each other. Requests to open a window or change the page return
 * a completed task and alter nothing, and no action is invoked here. IdleMenuBench binds the same
 * instance under three of these interfaces.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Offers;
using Game.UI;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Commerce.Bench;

/// <summary>The menu standing on its main page with a window queued, so waiting offers test every gate on every tick.</summary>
internal sealed class IdleMenu : IOfferShell, IUIManager, IWindowManager, IMetaGameplayUI, IMenuPagesController
{
    private readonly Task _entered = Task.CompletedTask;

    public bool IsInMenu => true;

    public bool IsTransitioning => false;

    public DisposableAction StateChanged { get; } = new();

    /// <summary>
    /// The instance is its own group, in line with GetGroup, which casts this same object.
    /// </summary>
    public object? Group => this;

    public DisposableAction GroupChanged { get; } = new();

    public Transform? BufferedTransform { get; set; }

    public Transform? RootTransform => null;

    public IMenuPagesController MenuPagesController => this;

    /// <summary>
    /// Taken from the manager's own constant, so it stays the main page if that index changes.
    /// </summary>
    public int CurrentPageIndex => GeneralOfferManager.MAIN_PAGE_INDEX;

    public DisposableAction<int> PageOpened { get; } = new();

    public DisposableAction<Type> OnStartOpen { get; } = new();

    public DisposableAction<Type> OnClosed { get; } = new();

    public Task WaitForMenu() => _entered;

    public void ReceiveInRewardsWindow(Placement? placement, IEnumerable<IReward> rewards)
    {
    }

    public void ReceiveStagedInRewardsWindow(string group)
    {
    }

    /// <summary>
    /// Succeeds only for a type this class implements, such as IMetaGameplayUI; for another T the
    /// cast gives null.
    /// </summary>
    public T? GetGroup<T>()
        where T : class => this as T;

    public bool IsOpen(Type windowType) => false;

    public bool IsOpenAny() => false;

    public bool IsOpenAnyExcept(Type type) => false;

    public bool IsInQueue(Type type) => false;

    // Another window waits, so an offer that shows its window by itself keeps waiting.
    public bool IsQueueEmpty() => false;

    /// <summary>
    /// The request is dropped, so IsInQueue still answers false for the type afterwards.
    /// </summary>
    public Task AddQueue(Type type, object? payload) => Task.CompletedTask;

    public Task StartOpenPage(int pageIndex) => Task.CompletedTask;

    public Task ChangePage(int targetPageIndex) => Task.CompletedTask;

    public Task ChangePage<T>()
        where T : class => Task.CompletedTask;

    public T? GetPage<T>()
        where T : class => null;

    public T? GetMenuPage<T>()
        where T : class => null;

    public bool CanOpen<T>()
        where T : class => false;
}
