/*
 * Applies revive effects to the first level's hero and checks that one whose id is on the used
 * list stays neither in the effect manager nor in the hero's ability. Both orders are covered: the
 * id spent before the effect arrives, and the effect held before the list is restored.
 */
using System;
using System.IO;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Testing;
using Mireluck.LifetimeManagement;

namespace Game.Tests.Battle.Stages;

/// <summary>Revive effects against the run's spent list in the packaged game.</summary>
public sealed class ReviveEffectsInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("revive-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ARevivalAlreadySpentInTheRunIsCancelledAsItArrives()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var effects = play.Container.Resolve<IEffectManager>();
        var revive = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HeroReviveAbility>()!;
        var spent = new ReviveEffect { Id = new("Revive_Spent"), HealthRatio = 0.5f };
        var kept = new ReviveEffect { Id = new("Revive_Kept"), HealthRatio = 0.5f };
        // Changes and checks share one callback, so each cancellation must happen at once, without
        // waiting for a frame.
        play.Host.Run(() =>
        {
            revive.ReviveEffectsUsed.Add("Revive_Spent");
            effects.Apply(spent);
            Assert.False(effects.HasEffect<ReviveEffect>());
            Assert.Empty(revive.Effects);

            // A resumed run applies its skills' revives before the hero's spent list comes back.
            effects.Apply(kept);
            Assert.Same(kept, Assert.Single(revive.Effects));
            // Restoring must also sweep what is already held: the kept effect was accepted a
            // moment ago and goes now.
            revive.RestoreUsed(false, ["Revive_Spent", "Revive_Kept"]);
            Assert.False(effects.HasEffect<ReviveEffect>());
            Assert.Empty(revive.Effects);
        });
    }
}
