/*
 * Puts the grab's view collider and physics body on one layer when StartListen is called, and on
 * another when GrabFallAbility reports the landing.
 */
using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>Keeps a dropped grab on one physics layer until it lands, then moves it to another.</summary>
public class GrabChangeLayerOnFellAbility : Ability<GameUnit>
{
    private IDisposable? _subscription;

    public int initialLayer;

    public int targetLayer;

    public void StartListen()
    {
        SetLayer(initialLayer);
        _subscription?.Dispose();
        // Replaces any earlier subscription, so repeated calls leave a single listener.
        _subscription = GetAbility<GrabFallAbility>()?.FellAction.AddListener(OnFell);
    }

    protected override void Dispose() => _subscription?.Dispose();

    private void OnFell()
    {
        SetLayer(targetLayer);
        // One landing ends the listening; a later fall changes no layer until StartListen runs
        // again.
        _subscription?.Dispose();
        _subscription = null;
    }

    private void SetLayer(int layer)
    {
        if (GetAbility<GrabViewAbility>()?.View?.Collider is { } collider)
        {
            collider.GameObject.Layer = layer;
        }

        if (GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.GameObject.Layer = layer;
        }
    }
}
