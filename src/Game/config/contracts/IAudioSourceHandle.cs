namespace Game.Audio;

/// <summary>A playing sound; handles are reused, so after the sound ends the same handle may carry another track.</summary>
public interface IAudioSourceHandle
{
    /// <summary>Stays the same through reuse.</summary>
    int Id { get; }

    AudioTrack? Track { get; }
}
