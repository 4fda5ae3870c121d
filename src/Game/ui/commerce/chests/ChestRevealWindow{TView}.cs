using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Async;
using Engine.Core;
using Engine.Tweening;
using Game.Enemies;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Chests;

/// <summary>
/// The reveal of a chest's contents one view at a time: each of the chest's spawn events teases and shows the next
/// view, then the chest opens again for the one after; continue hurries the view being revealed, skip shows all that
/// are left. Once every view is shown the chest rests open and the title pops in.
/// </summary>
public abstract class ChestRevealWindow<TView> : Window
    where TView : StatefulWidget<LootboxRewardState>
{
    public const string SpawnRewardsEvent = "SpawnRewards";
    public const string IdleState = "Idle";
    public const string OpenTrigger = "Open";
    public const string OpenedIdleState = "OpenedIdle";
    public const float StepDuration = 0.3f;

    public Transform? titleRoot;
    public TapToContinueView? tapToContinueView;
    public CustomButton? continueButton;
    public CustomButton? skipButton;

    private readonly List<TView> _active = new(10);
    private int _index;
    private CancellationTokenSource _cancellation = new();

    /// <summary>The views of the opening on show, in order.</summary>
    public IReadOnlyList<TView> ActiveViews => _active;

    /// <summary>The index of the view being revealed.</summary>
    public int RevealIndex => _index;

    /// <summary>True once every view of the opening is shown.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>How many reveals the chest's events started, for the whole window.</summary>
    public int SpawnEventCount { get; private set; }

    /// <summary>The chest that opens for each view.</summary>
    protected abstract Animator? OpeningChest { get; }

    /// <summary>Hurries the view being revealed: shown at once, then the chest opens for the next.</summary>
    public void HandleContinueClick()
    {
        _cancellation.Cancel();
        OnHurried();
        if (_index < _active.Count)
        {
            _active[_index].SetState(LootboxRewardState.Shown, immediate: false);
        }

        MoveOn();
    }

    /// <summary>Shows every view left at once and finishes.</summary>
    public void HandleSkipClick()
    {
        _cancellation.Cancel();
        OnHurried();
        for (var i = _index; i < _active.Count; i++)
        {
            _active[i].SetState(LootboxRewardState.Shown, immediate: false);
        }

        _index = _active.Count;
        MoveOn();
    }

    /// <summary>Holds the close buttons back, shows continue and skip and starts a reveal on each spawn event.</summary>
    protected void ListenForReveals(AnimatorEventReceiver? chestEvents)
    {
        ChangeCloseButtonsState(false);
        SetHurryButtons(true);
        continueButton?.ClickAction.AddListener(HandleContinueClick).AddTo(Disposable);
        skipButton?.ClickAction.AddListener(HandleSkipClick).AddTo(Disposable);
        chestEvents?.OnSpecificEventReceived.AddListener(SpawnRewardsEvent, HandleSpawnRewards).AddTo(Disposable);
    }

    /// <summary>Sets up the opening's views, hidden, in the order they are revealed.</summary>
    protected abstract void ShowViews(List<TView> active);

    /// <summary>One view's reveal; cancelled when continue, skip or the close takes over.</summary>
    protected virtual async Task RevealView(TView view, CancellationToken token)
    {
        view.SetState(LootboxRewardState.Teaser, immediate: false);
        await Awaitables.Delay(StepDuration, ignoreTimeScale: true, cancellationToken: token);
        view.SetState(LootboxRewardState.Shown, immediate: false);
        await Awaitables.Delay(StepDuration, ignoreTimeScale: true, cancellationToken: token);
    }

    /// <summary>What else continue and skip cut short, before the views are shown.</summary>
    protected virtual void OnHurried()
    {
    }

    /// <summary>Once every view is shown: by default the window may close.</summary>
    protected virtual void OnRevealFinished() => ChangeCloseButtonsState(true);

    protected void SetHurryButtons(bool shown)
    {
        continueButton?.GameObject.SetActive(shown);
        skipButton?.GameObject.SetActive(shown);
    }

    protected override Task OnOpenAnimationStart()
    {
        _index = 0;
        IsFinished = false;
        if (titleRoot is not null)
        {
            TweenRunner.ForHost(GameObject.Host).Kill(titleRoot);
            titleRoot.LocalScale = Vector3.Zero;
        }

        _active.Clear();
        ShowViews(_active);
        _cancellation = new CancellationTokenSource();
        if (OpeningChest is { } chest)
        {
            chest.Enabled = true;
            chest.Play(IdleState);
        }

        tapToContinueView?.Show(0f);
        return Task.CompletedTask;
    }

    // An opening without a view to show has nothing to wait for: it finishes once the chest is open.
    protected override Task OnOpenAnimationComplete()
    {
        OpeningChest?.SetTrigger(OpenTrigger);
        if (_active.Count == 0)
        {
            Finish();
        }

        return Task.CompletedTask;
    }

    protected override void OnClose()
    {
        if (OpeningChest is { } chest)
        {
            chest.Enabled = false;
        }

        _cancellation.Cancel();
    }

    private void HandleSpawnRewards()
    {
        SpawnEventCount++;
        _ = Reveal(_cancellation.Token);
    }

    private async Task Reveal(CancellationToken token)
    {
        if (_index >= _active.Count)
        {
            return;
        }

        try
        {
            await RevealView(_active[_index], token);
        }
        catch (OperationCanceledException)
        {
            // Continue, skip or the close took over.
            return;
        }

        MoveOn();
    }

    private void MoveOn()
    {
        _index++;
        if (_index < _active.Count)
        {
            _cancellation = new CancellationTokenSource();
            OpeningChest?.Play(IdleState);
            OpeningChest?.SetTrigger(OpenTrigger);
            return;
        }

        Finish();
    }

    private void Finish()
    {
        OpeningChest?.Play(OpenedIdleState);
        if (titleRoot is not null)
        {
            titleRoot.LocalScale = new Vector3(0.5f);
            titleRoot.TweenScale(1f, StepDuration).SetEase(Ease.OutBack).SetLink(titleRoot.GameObject);
        }

        SetHurryButtons(false);
        OnRevealFinished();
        IsFinished = true;
    }
}
