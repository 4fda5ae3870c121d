/*
 * Brings the packaged first level to its first grab turn, has the hero fire one ammo item, then
 * forces the flying projectiles to finish and checks the log and the launch state. Game objects
 * are changed inside Host.Run, and the host runs frames until the shot is in the air. The captured
 * log is emptied just before the forcing, so errors from starting the level cannot enter the
 * count.
 */
using System;
using System.IO;
using System.Linq;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Configs;

namespace Game.Tests.Battle.Stages;

/// <summary>Projectiles forced to finish in the packaged game's battle.</summary>
public sealed class ForcedProjectilesInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("forced-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ProjectilesForcedToFinishAreEachLoggedWithTheirRecordBeforeTheShotIsCancelled()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        var shoot = hero.GetAbility<HeroShootAbility>()!;
        var launch = hero.GetAbility<HeroLaunchAmmoAbility>()!;
        var ammo = play.Container.Resolve<IConfigProvider>().GetAll<AmmoItemConfig>().First();
        var holder = new object();
        play.Host.Run(() =>
        {
            hero.GetAbility<HeroContainAmmoAbility>()!.AddAmmo(ammo);
            // The holder is only a token: the same object has to go to RemoveActivator at the end.
            shoot.AddActivator(holder);
            shoot.FinishTimer();
        });
        // Forcing before a projectile flies would leave no record to check.
        Assert.True(play.Host.RunUntil(() => launch.HasFlyingProjectiles, maxFrames: 120));

        var captured = play.Host.Log.Captured!;
        captured.Clear();
        play.Host.Run(() => new ProjectileWatchdog("[PlayerTurnState] ", hero).Force());

        var lines = captured.Entries.Where(e => e.Level == Engine.Logging.LogLevel.Error).Select(e => e.Message).ToList();
        // The projectile's own record is the second error; the first is only counted.
        Assert.Equal(2, lines.Count);
        Assert.Contains(", config=" + ammo.AssetName + ", pos=", lines[1], StringComparison.Ordinal);
        Assert.StartsWith(HeroLaunchAmmoAbility.ForcedFinishPrefix, lines[1], StringComparison.Ordinal);
        Assert.False(launch.HasFlyingProjectiles);
        play.Host.Run(() => shoot.RemoveActivator(holder));
    }
}
