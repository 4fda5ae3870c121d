using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Groups;
using Game.UI.Windows.Animation;
using Korvel.StableRef;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// A modal screen placed by the window manager under a layer of the current UI group. The manager initialises it,
/// plays its open, and on close plays its close and destroys it; the window itself only asks to be closed.
/// </summary>
public abstract class Window : Component, IWindow
{
    /// <summary>Buttons that each close the window.</summary>
    public CustomButton[] closeButtons = [];

    /// <summary>The panel the popup animation moves or scales; the window's own rectangle when unset.</summary>
    public RectTransform? windowRectTransform;

    /// <summary>The popup animation; none opens and closes at once.</summary>
    public StableRef<BaseAnimationBehaviourPopup> baseAnimationBehaviourPopup = new();

    /// <summary>Currencies whose counters are shown while the window is open.</summary>
    public List<CurrencyConfig> activeCurrencyCounters = new();

    [Inject]
    private IGameWindowManager? _windowManager = null;

    [Inject]
    private IUIManager? _uiManager = null;

    private Canvas _canvas = null!;
    private AnimationPopupController _animationController = null!;
    private bool _isClosed;
    private bool _isPool;
    private bool _skipCloseAnimation;
    private Sequence? _closeDelayTween;

    public DisposableAction OpenedAction { get; } = new();

    public DisposableAction CloseInitiatedAction { get; } = new();

    public DisposableAction ClosedAction { get; } = new();

    /// <summary>When set, the layer the window is placed on, whatever layer the manager asks for.</summary>
    public UILayerConfig? Layer { get; set; }

    public bool CloseOthersOnOpen { get; set; } = true;

    public bool CanPool { get; set; }

    /// <summary>Seconds of real time after the start of opening during which closing is refused.</summary>
    public float CloseDelay { get; set; }

    public bool IsCreated { get; set; }

    public RectTransform? WindowRectTransform => windowRectTransform;

    public IGameWindowManager WindowManager => _windowManager ?? throw new InvalidOperationException("The window was not injected.");

    public IUIManager UIManager => _uiManager ?? throw new InvalidOperationException("The window was not injected.");

    /// <summary>Subscriptions that live while the window is open.</summary>
    public CompositeDisposable Disposable { get; } = new();

    public GameObject SceneObject => GameObject;

    /// <summary>True once a close was accepted, until a pooled window opens again.</summary>
    protected bool IsCloseAccepted => _isClosed;

    public virtual async Task PlayOpen(bool immediate = false)
    {
        if (activeCurrencyCounters.Count > 0)
        {
            CountersPanel?.Push(activeCurrencyCounters);
        }

        StartCloseDelay();
        if (_isPool && IsCreated)
        {
            SubscribeCloseButtons();
            _isClosed = false;
            _canvas.Enabled = true;
            Transform.SetAsLastSibling();
        }

        IsCreated = true;
        await _animationController.PrepareToShow();
        await OnOpenAnimationStart();
        await _animationController.Show(immediate);
        await OnOpenAnimationComplete();
        OpenedAction.Invoke();
    }

    public virtual async Task PlayClose()
    {
        if (activeCurrencyCounters.Count > 0)
        {
            CountersPanel?.Pop();
        }

        var immediate = _skipCloseAnimation;
        _skipCloseAnimation = false;
        await _animationController.Close(immediate);
        await OnCloseAnimationComplete();
    }

    /// <summary>Asks the manager to close this window; refused while closing or during the close delay.</summary>
    public virtual void Close()
    {
        if (_isClosed || _closeDelayTween is { IsActive: true, IsPlaying: true })
        {
            return;
        }

        CloseInitiatedAction.Invoke();
        _isClosed = true;
        OnClose();
        _skipCloseAnimation = CanSkipCloseAnimation();
        _ = WindowManager.Close(GetType());
    }

    public void Destroy()
    {
        OnDispose();
        _closeDelayTween?.Kill();
        _closeDelayTween = null;
        Disposable.Dispose();
        _isClosed = true;
        ClosedAction.Invoke();
        if (_isPool)
        {
            _canvas.Enabled = false;
        }
        else
        {
            EngineObject.Destroy(GameObject);
        }
    }

    /// <summary>Completes at the next raise of <see cref="ClosedAction"/>.</summary>
    public Task WaitForClose()
    {
        var completion = new TaskCompletionSource();
        IObserver? observer = null;
        observer = ClosedAction.AddListener(() =>
        {
            observer?.Dispose();
            completion.TrySetResult();
        });
        return completion.Task;
    }

    public void ChangeCloseButtonsState(bool isActive)
    {
        foreach (var button in closeButtons)
        {
            button.Interactable = isActive;
        }
    }

    protected virtual void OnDispose()
    {
    }

    /// <summary>Never called by the base; windows call it from their own initialisation.</summary>
    protected virtual void OnInitialize()
    {
    }

    protected virtual Task OnOpenAnimationStart() => Task.CompletedTask;

    protected virtual Task OnOpenAnimationComplete() => Task.CompletedTask;

    protected virtual Task OnCloseAnimationComplete() => Task.CompletedTask;

    protected virtual void OnCloseDelayPassed()
    {
    }

    protected virtual void OnClose()
    {
    }

    /// <summary>True makes the coming close run without animation.</summary>
    protected virtual bool CanSkipCloseAnimation() => false;

    protected override void Awake()
    {
        _isPool = WindowManager.IsGeneralCanPool && CanPool;
        _canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        if (GameObject.GetComponent<GraphicRaycaster>() is null)
        {
            GameObject.AddComponent<GraphicRaycaster>();
        }

        _animationController = GameObject.AddComponent<AnimationPopupController>();
        _animationController.Initialize(windowRectTransform ?? GameObject.GetComponent<RectTransform>(), baseAnimationBehaviourPopup.Value);
        SubscribeCloseButtons();
    }

    private CurrencyCountersPanel? CountersPanel => UIManager.GetGroup<UIGroup>()?.GameObject.GetComponent<CurrencyCountersPanel>();

    private void SubscribeCloseButtons()
    {
        foreach (var button in closeButtons)
        {
            button.ClickAction.AddListener(HandleCloseButtonClick).AddTo(Disposable);
        }
    }

    private void StartCloseDelay()
    {
        if (CloseDelay <= 0f)
        {
            return;
        }

        _closeDelayTween = TweenRunner.ForHost(GameObject.Host).DelayedCall(CloseDelay, OnCloseDelayPassed, ignoreTimeScale: true);
        _closeDelayTween.SetLink(GameObject);
    }

    private void HandleCloseButtonClick() => Close();
}
