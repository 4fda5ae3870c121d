namespace Game.Audio;

/// <summary>The volume group a track belongs to; the settings switch each group.</summary>
public enum AudioTrackGroup
{
    None = 0,
    Music = 1,
    Sound = 2,
}
