/*
 * Holds a record's audio track and converts implicitly to it, a null part giving a null track.
 */
using Game.Audio;
using Veltaro.Configs;

namespace Game.Configs;

/// <summary>The sound of the record.</summary>
public class Sound : ICompositeConfigPart
{
    public AudioTrack? Value { get; set; }

    public static implicit operator AudioTrack?(Sound? sound) => sound?.Value;
}
