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
        private readonly AudioVoiceState _state = new();

        public bool IsPlaying => _state.IsPlaying;

        public float Time => _state.Time;

        public void Play() => _state.Play();

        public void Stop() => _state.Stop();

        public void Pause() => _state.Pause();

        public void Resume() => _state.Resume();

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch) => _state.Pitch = pitch;

        public void SetLoop(bool loop) => _state.Loop = loop;

        public void Update(float dt)
        {
            if (!_state.IsPlaying || !_state.Advance(dt, length))
            {
                return;
            }

            // An empty clip cannot loop: it ends.
            if (_state.Loop && length > 0f)
            {
                _state.Wrap(length);
            }
            else
            {
                _state.Stop();
            }
        }

        public void Dispose() => _state.Stop();
    }
}
