/*
 * Subscribes to the collision-enter event of the claw's view and plays the configured sound
 * through the battle audio, doing nothing when either the sound or the audio is absent.
 */
using System;
using Engine.Physics;
using Engine.Tweening;
using Game.Audio;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Claw.Perks;

/// <summary>Plays a sound when the claw bumps into something, at most once every 0.1 s.</summary>
public class ClawCollisionSoundAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private IBattleAudio? _audio = null;

    private IDisposable? _subscription;

    public AudioTrack? sound;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        // Drops any earlier listener first, so a repeated Initialize doesn't handle each collision
        // twice.
        _subscription?.Dispose();
        _subscription = GetAbility<ClawViewAbility>()?.View?.CollisionEventsProvider?.OnEnter.AddListener(OnCollision);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.Dispose();
    }

    private void OnCollision(Collision2D collision)
    {
        if (sound is not null)
        {
            // The spacing constant is shared with the ammunition conversion, so changing it there
            // affects both sounds.
            _audio?.PlayOnce(sound, float.NaN, Ease.Linear, ClawConvertAmmoAbility.SoundSpacing, 1f);
        }
    }
}
