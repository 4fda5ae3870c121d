/*
 * Returns its single clip path without using the random source, and gives null for an empty path.
 */
using Engine.Core;

namespace Game.Audio;

/// <summary>A track of one clip.</summary>
public sealed class DefaultAudioTrack : AudioTrack
{
    public string? Clip { get; set; }

    public override string? PickClip(RandomSource random) => string.IsNullOrEmpty(Clip) ? null : Clip;
}
