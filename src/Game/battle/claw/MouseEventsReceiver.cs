using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>
/// Relays the mouse over this object's collider: pressed over it, left it, and released over it after a press on it.
/// The pointer is read once a frame and mapped through the main camera; nothing in the game listens yet.
/// </summary>
public class MouseEventsReceiver : Component
{
    private readonly Collider2D[] _hits = new Collider2D[8];
    private bool _over;
    private bool _pressed;

    /// <summary>The collider the pointer is tested against; the object's own when unset.</summary>
    public Collider2D? Collider;

    /// <summary>The pointer source; the event system's, else the UI system's, when unset.</summary>
    public IInput? Input { get; set; }

    public DisposableAction MouseDownAction { get; } = new();

    public DisposableAction MouseExitAction { get; } = new();

    public DisposableAction MouseClickAction { get; } = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Collider ??= GameObject.GetComponent<Collider2D>();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _over = false;
        _pressed = false;
        base.OnDisable();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Input ?? EventSystem.Current?.Input ?? UISystem.ForHost(GameObject.Host).Input;
        var camera = WorldRenderPass.ForHost(GameObject.Host).MainCamera;
        if (input is null || camera is null || Collider is not { IsActiveAndEnabled: true } collider)
        {
            return;
        }

        var held = input.TryGetPointer(PointerState.MouseId, out var mouse);
        var world = camera.ScreenToWorld(held ? mouse.Position : input.MousePosition);
        var over = Contains(collider, world);
        if (_over && !over)
        {
            MouseExitAction.Invoke();
        }

        _over = over;
        if (held && mouse.IsDown)
        {
            _pressed = over;
            if (over)
            {
                MouseDownAction.Invoke();
            }
        }
        else if (_pressed && (!held || mouse.IsUp))
        {
            _pressed = false;
            if (over)
            {
                MouseClickAction.Invoke();
            }
        }
    }

    private bool Contains(Collider2D collider, Vector2 point)
    {
        var filter = ContactFilter2D.ForLayers(LayerMask.Of(collider.GameObject.Layer));
        var count = PhysicsScene2D.For(GameObject.Host).OverlapPoint(point, filter, _hits);
        var found = false;
        for (var i = 0; i < count; i++)
        {
            found |= ReferenceEquals(_hits[i], collider);
            _hits[i] = null!;
        }

        return found;
    }
}
