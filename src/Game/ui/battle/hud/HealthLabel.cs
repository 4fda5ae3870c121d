/*
 * Keeps a label's text in step with a unit's health. Start subscribes Write to the maximum and the
 * current value, and both subscriptions live in one disposable that OnDestroy releases.
 */
using System;
using Engine.Core;
using Engine.UI;
using Game.Heroes;
using Scripts.Utility.Format;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>A unit's current health as a short number.</summary>
public sealed class HealthLabel : Component
{
    private readonly CompositeDisposable _disposable = new();

    /// <summary>Authored: the health shown.</summary>
    public HealthAbility? Health { get; set; }

    /// <summary>Authored: the label written.</summary>
    public Label? Label { get; set; }

    protected override void Start()
    {
        // Health must be assigned before Start; a missing one throws here, so Write can rely on
        // it. Label may stay null, and Write then does nothing.
        var health = Health ?? throw new InvalidOperationException("A health label needs its health: " + GameObject.Name);
        health.MaxValueChangedAction.AddListener(Write).AddTo(_disposable);
        health.CurrentValueChangedAction.AddListener(Write).WithInvoke().AddTo(_disposable);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void Write()
    {
        if (Label is { } label)
        {
            label.Text = Health!.CurrentValue.ToShortString(1, hideZeroDecimals: true);
        }
    }
}
