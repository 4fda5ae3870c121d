using Engine.Audio;
using Engine.Core;

namespace Game.Audio;

/// <summary>An authored sound or piece of music: which clip to play (a path under the content folder) and how.</summary>
public abstract class AudioTrack
{
    public AudioTrackGroup Group { get; set; }

    /// <summary>0 to 1, times the group's volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>0 = 2D to 1 = 3D.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 135f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Linear;

    /// <summary>The clip to play now, or null when the track has none.</summary>
    public abstract string? PickClip(RandomSource random);
}
