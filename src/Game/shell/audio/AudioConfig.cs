using Veltaro.Configs;

namespace Game.Audio;

/// <summary>The mixer's exposed group volumes and the named tracks.</summary>
public class AudioConfig : Config, ISingletonConfig
{
    public string MusicVolumeName { get; set; } = string.Empty;

    public string SoundsVolumeName { get; set; } = string.Empty;

    public AudioTrackList AudioTrackList { get; set; } = new();
}
