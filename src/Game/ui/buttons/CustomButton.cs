using System.Collections.Generic;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Game.UI.Components.Animation;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Buttons;

/// <summary>
/// The game's button. It turns pointer events into <see cref="OnDown"/>, <see cref="OnUp"/> and
/// <see cref="ClickAction"/>, plays its press and release animations on unscaled time, and, as a
/// <see cref="ClickType.Hold"/> button, clicks on the press and then repeats while held, faster each time down to
/// <see cref="MinHoldInterval"/>. Every click first launches its authored <see cref="ClickInstructions"/>.
/// </summary>
public sealed class CustomButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    public bool Interactable = true;
    public ClickType Type = ClickType.Default;

    /// <summary>Shortest repeat interval, seconds.</summary>
    public float MinHoldInterval = 0.1f;

    /// <summary>The interval the countdown starts from, seconds.</summary>
    public float MaxHoldInterval = 0.3f;

    /// <summary>What each repeat interval is shortened by, seconds.</summary>
    public float HoldIntervalStep = 0.05f;

    public ScriptableAnimation DownAnimation = new();
    public ScriptableAnimation UpAnimation = new();
    public StableRefList<IYieldInstructionData> ClickInstructions = new();

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _launcher = null;

    // One sequence per button, reused by every click.
    [System.NonSerialized]
    private readonly SequenceYieldInstructionData _sequence = new();
    [System.NonSerialized]
    private readonly List<RaycastResult> _raycastResults = new();
    private ScriptableAnimation? _lastAnimation;
    private Sequence? _holdTween;
    private float _currentHoldInterval;
    private int _pointerId;

    /// <summary>When a click is raised.</summary>
    public enum ClickType
    {
        /// <summary>On pointer click.</summary>
        Default = 0,

        /// <summary>On the press, then repeated while held.</summary>
        Hold = 1,
    }

    public DisposableAction OnDown { get; } = new();

    public DisposableAction OnUp { get; } = new();

    /// <summary>Raised on every click, every hold repeat included.</summary>
    public DisposableAction ClickAction { get; } = new();

    public bool IsHolding => _holdTween != null;

    public bool CanBeClicked() => Interactable && Enabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanBeClicked())
        {
            return;
        }

        _pointerId = eventData.PointerId;
        if (Type == ClickType.Hold)
        {
            _currentHoldInterval = MaxHoldInterval;
            HoldStep();
        }
        else
        {
            Play(DownAnimation);
        }

        OnDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!CanBeClicked())
        {
            return;
        }

        StopHolding();
        Play(UpAnimation);
        OnUp.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        StopHolding();
        Play(UpAnimation);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (CanBeClicked() && Type == ClickType.Default)
        {
            InvokeClick();
        }
    }

    /// <summary>Raises a click as a pointer click would, with its instructions; for code that presses on the player's behalf.</summary>
    public void Click() => InvokeClick();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        DownAnimation.Initialize();
        UpAnimation.Initialize();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _holdTween?.Kill();
        _holdTween = null;
        base.OnDestroy();
    }

    private void HoldStep()
    {
        if (!CanBeClicked())
        {
            StopHolding();
            return;
        }

        InvokeClick();
        DownAnimation.SetStartState();
        Play(DownAnimation);
        _currentHoldInterval = System.Math.Max(MinHoldInterval, _currentHoldInterval - HoldIntervalStep);
        _holdTween?.Kill();
        var tween = TweenRunner.ForHost(GameObject.Host).DelayedCall(_currentHoldInterval, HoldStep, ignoreTimeScale: true);
        tween.OnUpdate(HoldCheck).SetLink(GameObject);
        _holdTween = tween;
    }

    private void StopHolding()
    {
        if (_holdTween is null)
        {
            return;
        }

        var tween = _holdTween;
        _holdTween = null;
        tween.Kill();
        Play(UpAnimation);
    }

    private void Play(ScriptableAnimation animation)
    {
        if (_lastAnimation?.Tween is { IsActive: true } running)
        {
            running.Kill();
        }

        _lastAnimation = animation;
        animation.Play()?.SetAutoKill().SetLink(GameObject);
    }

    private void InvokeClick()
    {
        if (ClickInstructions.Count > 0 && _launcher is not null)
        {
            _sequence.Children.Clear();
            for (var i = 0; i < ClickInstructions.Count; i++)
            {
                _sequence.Children.Add(ClickInstructions[i]);
            }

            _launcher.Launch(_sequence);
        }

        ClickAction.Invoke();
    }

    private void HoldCheck()
    {
        if (_holdTween is null)
        {
            return;
        }

        var ui = UISystem.ForHost(GameObject.Host);
        if (ui.Input is not { } input)
        {
            return;
        }

        Vector2 position;
        if (_pointerId < 0)
        {
            position = input.MousePosition;
        }
        else if (_pointerId >= input.TouchCount)
        {
            StopHolding();
            return;
        }
        else
        {
            position = input.GetTouch(_pointerId).Position;
        }

        if (!IsTopRaycastTarget(ui, position))
        {
            StopHolding();
        }
    }

    private bool IsTopRaycastTarget(UISystem ui, Vector2 screenPosition)
    {
        _raycastResults.Clear();
        ui.Raycast(screenPosition, _raycastResults);
        if (_raycastResults.Count == 0)
        {
            return false;
        }

        var hit = _raycastResults[0].GameObject;
        return ReferenceEquals(hit, GameObject) || hit.Transform.IsChildOf(Transform);
    }
}
