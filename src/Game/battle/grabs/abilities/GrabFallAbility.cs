using System;
using Engine.Physics;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>Notices the grab's first resting contact with the floor after a fall starts.</summary>
public class GrabFallAbility : Ability<GameUnit>
{
    private IDisposable? _subscription;

    /// <summary>The layers that count as floor.</summary>
    public LayerMask floorLayerMask = LayerMask.Everything;

    public DisposableAction FellAction { get; } = new();

    public bool Fell { get; private set; }

    /// <summary>Listens anew on the current view; also called on every activation.</summary>
    public void StartFall()
    {
        Fell = false;
        Unsubscribe();
        _subscription = GetAbility<GrabViewAbility>()?.View?.CollisionEventsProvider?.OnStay.AddListener(OnStay);
    }

    protected override void OnActivated() => StartFall();

    protected override void OnDeactivated() => Unsubscribe();

    protected override void Dispose() => Unsubscribe();

    private void OnStay(Collision2D collision)
    {
        if (!floorLayerMask.Contains(collision.GameObject.Layer))
        {
            return;
        }

        Unsubscribe();
        Fell = true;
        FellAction.Invoke();
    }

    private void Unsubscribe()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
