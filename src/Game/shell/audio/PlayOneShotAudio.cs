using Engine.Core;
using Veltaro.DependencyInjection;

namespace Game.Audio;

/// <summary>A target for controls and animations: plays its track once with every default.</summary>
public sealed class PlayOneShotAudio : Component
{
    [Inject]
    private IAudioManager? _audio = null;

    public DefaultAudioTrack? Track { get; set; }

    public void Play()
    {
        if (_audio is not null && Track is not null)
        {
            _audio.PlayOnce(Track);
        }
    }
}
