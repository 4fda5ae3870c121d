using System;
using Engine.Core;
using Game.Heroes;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>
/// The time a turn step has taken, in the frame's scaled time, so the battle speed shortens every wait and a paused
/// game stops it. Sampled once per frame by the turn's watchdogs.
/// </summary>
public sealed class TurnStepClock(IYieldInstructionLauncher launcher)
{
    private long _elapsedTicks;
    private long _lastTicks;

    /// <summary>The hero is dead and waiting for a revive.</summary>
    public static bool HeroDead =>
        Lifetime.GetCached<IHeroDeath>() is { } death ? death.IsDead : Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HealthAbility>() is { IsDead: true };

    /// <summary>Seconds counted since the last restart.</summary>
    public float Elapsed => (float)((double)_elapsedTicks / TimeSpan.TicksPerSecond);

    private FrameTime Time => launcher.RoutineRunner.GameObject.Host.Time;

    /// <summary>Starts counting again from 0 at this frame.</summary>
    public void Restart()
    {
        _elapsedTicks = 0;
        _lastTicks = Time.ScaledTicks;
    }

    /// <summary>Counts the scaled time since the last sample, only when <paramref name="running"/>.</summary>
    public void Sample(bool running = true)
    {
        var now = Time.ScaledTicks;
        if (running)
        {
            _elapsedTicks += now - _lastTicks;
        }

        _lastTicks = now;
    }

    /// <summary>At least <paramref name="seconds"/> have been counted.</summary>
    public bool Reached(float seconds) => _elapsedTicks >= (long)(seconds * TimeSpan.TicksPerSecond);
}
