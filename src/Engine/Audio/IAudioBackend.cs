namespace Engine.Audio;

/// <summary>The device side of audio: loads files and makes voices. Main thread only.</summary>
public interface IAudioBackend
{
    /// <summary>Loads <paramref name="fullPath"/>; returns the backend's handle and the length in seconds.</summary>
    /// <exception cref="System.IO.FileNotFoundException">The file does not exist.</exception>
    object Load(string fullPath, AudioClipKind kind, out float length);

    /// <summary>Frees a handle returned by <see cref="Load"/>; voices on it are disposed first.</summary>
    void Unload(object native, AudioClipKind kind);

    /// <summary>Makes a stopped voice for a loaded clip.</summary>
    IAudioVoiceBackend CreateVoice(AudioClip clip);
}
