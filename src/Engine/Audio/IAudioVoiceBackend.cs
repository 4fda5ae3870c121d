using System;

namespace Engine.Audio;

/// <summary>One playing channel of a backend, bound to one clip.</summary>
public interface IAudioVoiceBackend : IDisposable
{
    /// <summary>True while playing and not paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Linear volume, 0 to 1 and above.</summary>
    void SetVolume(float volume);

    void SetPitch(float pitch);

    void SetLoop(bool loop);

    /// <summary>Feeds streams, advances clocks and restarts loops; <paramref name="dt"/> is unscaled seconds.</summary>
    void Update(float dt);
}
