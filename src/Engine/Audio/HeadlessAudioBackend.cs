using System.IO;

namespace Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: voices report play state and position as a device would, clips their
/// length from the file headers, so tests and headless runs see sounds end and loops wrap.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public object Load(string fullPath, AudioClipKind kind, out float length)
    {
        if (!File.Exists(fullPath))
        {
            throw new FileNotFoundException("No audio file at the given path.", fullPath);
        }

        length = AudioFileInfo.ReadLength(fullPath);
        return fullPath;
    }

    public void Unload(object native, AudioClipKind kind)
    {
    }

    public IAudioVoiceBackend CreateVoice(AudioClip clip) => new HeadlessVoice(clip.Length);

    private sealed class HeadlessVoice(float length) : IAudioVoiceBackend
    {
        private bool _playing;
        private bool _paused;
        private bool _loop;
        private float _pitch = 1f;

        public bool IsPlaying => _playing && !_paused;

        public float Time { get; private set; }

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

        public void Pause() => _paused = _playing;

        public void Resume() => _paused = false;

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch) => _pitch = pitch;

        public void SetLoop(bool loop) => _loop = loop;

        public void Update(float dt)
        {
            if (!IsPlaying)
            {
                return;
            }

            Time += dt * _pitch;
            if (Time < length)
            {
                return;
            }

            if (_loop && length > 0f)
            {
                Time %= length;
            }
            else
            {
                Stop();
            }
        }

        public void Dispose() => Stop();
    }
}
