using System;
using Engine.Logging;
using Engine.UI.Events;
using Game.UI;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Claw;

/// <summary>
/// Turns the touch surface's pointer events into claw actions: the first touch opens the claw, a drag moves it, and
/// letting go (or touching, with <see cref="startGrabOnDown"/>) asks for a grab. Held off until something activates it.
/// </summary>
public class ClawControlAbility : Ability<GameUnit>, IActiveAbility, IPassiveAbility
{
    [Inject(Optional = true)]
    private IUIManager? _uiManager = null;

    [Inject]
    private IObjectCreator? _objectCreator = null;

    private readonly CompositeDisposable _subscriptions = new();
    private ClawMoveAbility? _moveAbility;
    private ClawManipulateAbility? _manipulateAbility;
    private int? _pointer;
    private bool _isOpened;

    /// <summary>Raised when the player asks for a grab.</summary>
    public DisposableAction StartGrabAction { get; } = new();

    /// <summary>The surface this ability made; null until it is initialised.</summary>
    public ClawInputArea? InputArea { get; private set; }

    public ClawInputArea? clawInputAreaTemplate;

    /// <summary>The layer of the current UI group that receives the surface.</summary>
    public UILayerConfig? clawInputAreaLayer;

    /// <summary>When set, the grab starts at pointer down instead of pointer up.</summary>
    public bool startGrabOnDown;

    /// <inheritdoc />
    public void PassiveAct()
    {
        if (!_isOpened && _pointer.HasValue)
        {
            Open();
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _moveAbility = GetAbility<ClawMoveAbility>();
        _manipulateAbility = GetAbility<ClawManipulateAbility>();
        InputArea ??= CreateInputArea();
        if (InputArea is null)
        {
            return;
        }

        InputArea.PointerDownAction.AddListener(OnPointerDown).AddTo(_subscriptions);
        InputArea.PointerDragAction.AddListener(_ => OnDrag()).AddTo(_subscriptions);
        InputArea.PointerUpAction.AddListener(OnPointerUp).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _isOpened = false;
        _moveAbility?.RemoveDeactivator(this);
    }

    // The claw moves only while the player has control of it.
    /// <inheritdoc />
    protected override void OnDeactivated() => _moveAbility?.AddDeactivator(this);

    private ClawInputArea? CreateInputArea()
    {
        try
        {
            var template = clawInputAreaTemplate ?? throw new InvalidOperationException("The claw control has no input area template.");
            var layer = clawInputAreaLayer ?? throw new InvalidOperationException("The claw control has no UI layer.");
            var creator = _objectCreator ?? throw new InvalidOperationException("The claw control was not injected.");
            var group = _uiManager?.GetGroup<UIGroup>() ?? throw new InvalidOperationException("No UI group is loaded for the claw control.");
            if (!group.Layers.TryGetValue(layer, out var parent))
            {
                throw new InvalidOperationException("The current UI group has no layer '" + layer + "'.");
            }

            var area = creator.Instantiate(template, parent);
            area.GameObject.SetActive(true);
            return area;
        }
        catch (InvalidOperationException exception)
        {
            EngineLog.Error(exception.Message, this);
            return null;
        }
    }

    private void OnPointerDown(PointerEventData pointer)
    {
        if (_pointer.HasValue)
        {
            return;
        }

        _pointer = pointer.PointerId;
        if (IsActive && startGrabOnDown)
        {
            StartGrabAction.Invoke();
        }
    }

    private void OnDrag()
    {
        if (IsActive && InputArea is not null)
        {
            _moveAbility?.MovePosition(InputArea.Delta.X);
        }
    }

    private void OnPointerUp()
    {
        _pointer = null;
        if (!IsActive)
        {
            return;
        }

        // A tap opens and grabs at once.
        if (!_isOpened)
        {
            Open();
        }

        if (!startGrabOnDown)
        {
            StartGrabAction.Invoke();
        }
    }

    private void Open()
    {
        _isOpened = true;
        _manipulateAbility?.Open();
    }
}
