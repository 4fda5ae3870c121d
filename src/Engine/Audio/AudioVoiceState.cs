namespace Engine.Audio;

/// <summary>
/// The play state a backend voice keeps beside its device: playing, paused, looping, pitch and a clock of seconds
/// into the clip. What happens when the clip runs out is the backend's to decide.
/// </summary>
public sealed class AudioVoiceState
{
    private bool _playing;
    private bool _paused;

    /// <summary>True while playing and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>Seconds into the clip, by this clock.</summary>
    public float Time { get; private set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        Time = 0f;
        _playing = true;
        _paused = false;
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        Time = 0f;
    }

    /// <summary>Pauses a playing voice; a stopped one stays stopped.</summary>
    public void Pause() => _paused = _playing;

    public void Resume() => _paused = false;

    /// <summary>Moves the clock by <paramref name="dt"/> unscaled seconds at the pitch; true once it reached <paramref name="length"/>.</summary>
    public bool Advance(float dt, float length)
    {
        Time += dt * Pitch;
        return Time >= length;
    }

    /// <summary>Wraps the clock back into a clip of <paramref name="length"/> seconds, to the start for an empty one.</summary>
    public void Wrap(float length) => Time = length > 0f ? Time % length : 0f;
}
