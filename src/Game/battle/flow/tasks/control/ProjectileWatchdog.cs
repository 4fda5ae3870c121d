using Engine.Logging;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>
/// Ends a wait for the hero's projectiles that stalls: once the waiting has been counted past
/// <see cref="WaitForPlayerTurnFinishTask.ProjectilesTimeout"/> seconds, <see cref="Force"/> logs the error line,
/// forces the projectiles in flight to finish (each logged), cancels the shot and takes the shoot ability off the multishot burst.
/// The player turn's wait and the tower's volley share it, so no stuck projectile hangs either.
/// </summary>
public sealed class ProjectileWatchdog
{
    private readonly string _logPrefix;
    private readonly HeroShootAbility? _shoot;
    private readonly HeroLaunchAmmoAbility? _launch;
    private readonly IHeroMultishot? _multishot;
    private float _left = WaitForPlayerTurnFinishTask.ProjectilesTimeout;

    /// <param name="logPrefix">The waiter's class name in brackets and a blank, as its error lines begin.</param>
    public ProjectileWatchdog(string logPrefix, GameUnit? hero)
    {
        _logPrefix = logPrefix;
        _shoot = hero?.GetAbility<HeroShootAbility>();
        _launch = hero?.GetAbility<HeroLaunchAmmoAbility>();
        _multishot = hero?.GetAbility<IHeroMultishot>();
    }

    public bool Flying => _launch is { HasFlyingProjectiles: true };

    public bool Multishot => _multishot is { IsActive: true };

    /// <summary>The hero's projectiles or its burst still hold the wait.</summary>
    public bool IsWaiting => Flying || Multishot;

    public bool TimedOut => _left <= 0f;

    /// <summary>Counts a frame of scaled time spent waiting.</summary>
    public void Count(float deltaTime) => _left -= deltaTime;

    public void Reset() => _left = WaitForPlayerTurnFinishTask.ProjectilesTimeout;

    public void Force()
    {
        EngineLog.Error(
            _logPrefix + "Снаряды не завершились за " + WaitForPlayerTurnFinishTask.ProjectilesTimeout + " с " + "(flying: " + Flying + ", multishot: " + Multishot + "). "
            + "Принудительно завершаю ход. Подробности по каждому снаряду — ниже.");
        // Forced before the shot is cancelled, whose end releases its flights unlogged.
        _launch?.ForceFinishProjectiles();
        _shoot?.Cancel();
        if (_shoot is not null)
        {
            _multishot?.RemoveActivator(_shoot);
        }
    }
}
