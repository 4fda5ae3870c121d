using System.Collections;
using Game.BattleEffects;
using Game.YieldInstructions;

namespace Game.Flow;

/// <summary>Opens the revive window and runs its countdown in unscaled time until it closes.</summary>
public sealed class ReviveWindows(IYieldInstructionLauncher launcher) : IReviveWindows
{
    /// <summary>Seconds the player has to choose.</summary>
    public const float TimerDuration = 5f;

    /// <summary>The window now open; null when none is.</summary>
    public ReviveWindow? Current { get; private set; }

    public IReviveWindow? Open(HeroReviveAbility revive)
    {
        var window = new ReviveWindow(revive, TimerDuration);
        Current = window;
        launcher.Launch(Countdown(window));
        return window;
    }

    private IEnumerator Countdown(ReviveWindow window)
    {
        var time = launcher.RoutineRunner.GameObject.Host.Time;
        while (!window.IsClosed)
        {
            yield return null;
            window.Tick(time.UnscaledDeltaTime);
        }

        if (ReferenceEquals(Current, window))
        {
            Current = null;
        }
    }
}
