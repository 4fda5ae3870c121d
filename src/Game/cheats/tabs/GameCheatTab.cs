/*
 * Changes running engine and UI state from three rows. The time scale goes straight to the
 * injected clock, hiding sets the alpha of the listed canvas groups, and the stick is switched by
 * adding or removing this tab as an activator.
 */
using Engine.Core;
using Engine.UI;
using Game.Claw;
using Game.UI.Components;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>The engine's time scale, hiding the whole UI, and the claw's on-screen stick.</summary>
public sealed class GameCheatTab : CheatTab
{
    [Inject]
    private FrameTime _time = null!;

    private bool _uiHidden;

    public override string Name => "Game";

    public override void Initialize()
    {
        AddOption("Time Scale", () => _time.TimeScale, value => _time.TimeScale = value);
        AddOption("Hide UI", () => _uiHidden, SetUIHidden);
        AddOption("Show Stick", () => Lifetime.GetCached<ClawStickAbility>()?.IsActive ?? false, SetStickShown);
    }

    private void SetUIHidden(bool hidden)
    {
        _uiHidden = hidden;
        // Without a list nothing is drawn differently, but the row keeps the new setting.
        if (Lifetime.GetList<Hideable>() is not { } hideables)
        {
            return;
        }

        foreach (var hideable in hideables)
        {
            if (hideable.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                // Only objects listed at this moment change; one added later keeps its own alpha
                // until the next switch.
                group.Alpha = hidden ? 0f : 1f;
            }
        }
    }

    private void SetStickShown(bool shown)
    {
        if (Lifetime.GetCached<ClawStickAbility>() is not { } stick)
        {
            return;
        }

        if (shown)
        {
            // The tab itself is the activator, so both calls must pass the same instance.
            stick.AddActivator(this);
        }
        else
        {
            stick.RemoveActivator(this);
        }
    }
}
