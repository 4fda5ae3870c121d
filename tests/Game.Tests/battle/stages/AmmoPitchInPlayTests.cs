/*
 * Plays the packaged first level up to the first grab and checks the pitch of the ammunition
 * sound. Adding ammunition raises the pitch, and the level's action placed before a claw release
 * brings it back to 1. Queue changes and actions go through the host's Run.
 */
using System;
using System.IO;
using System.Linq;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;

namespace Game.Tests.Battle.Stages;

/// <summary>The ammunition add sound over the packaged game's claw releases.</summary>
public sealed class AmmoPitchInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("pitch-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void EachReleaseStartsTheAmmunitionSoundAtItsBasePitch()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var queue = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HeroContainAmmoAbility>()!;
        var ammo = play.Container.Resolve<IConfigProvider>().GetAll<AmmoItemConfig>().First();
        play.Host.Run(() =>
        {
            // Two adds in one go lift the pitch above its base; without that the final check would
            // pass with no reset at all.
            queue.AddAmmo(ammo);
            queue.AddAmmo(ammo);
        });
        Assert.True(queue.Pitch > 1f);

        var actions = play.Container.Resolve<BattleLevel>().Get<LevelDynamicActionsAbility>()!;
        play.Host.Run(() => actions.Invoke(LevelDynamicActionPlacements.ClawBeforeRelease));
        // The pitch is read only after two frames, which gives the invoked actions time to take
        // effect.
        play.Host.RunFrames(2);
        Assert.Equal(1f, queue.Pitch);
    }
}
