using Game.Audio;

namespace Game.Heroes;

/// <summary>
/// The battle's own sound effects in the content's audio folder. Units built from one template share a track, so the
/// minimum gap between two starts holds across all of them, as it would for one authored sound.
/// </summary>
public sealed class BattleSounds
{
    public AudioTrack Shot { get; } = Effect("audio/shot.wav");

    public AudioTrack EnemyHit { get; } = Effect("audio/enemy-hit.wav");

    public AudioTrack HeroHit { get; } = Effect("audio/hero-hit.wav");

    private static DefaultAudioTrack Effect(string clip) => new() { Clip = clip, Group = AudioTrackGroup.Sound };
}
