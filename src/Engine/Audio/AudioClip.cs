namespace Engine.Audio;

/// <summary>A loaded sound or music file. Owned by the <see cref="AudioSystem"/> that loaded it.</summary>
public sealed class AudioClip
{
    internal AudioClip(string path, AudioClipKind kind, float length, object native)
    {
        Path = path;
        Kind = kind;
        Length = length;
        Handle = native;
    }

    /// <summary>The content-relative path it was loaded from.</summary>
    public string Path { get; }

    public AudioClipKind Kind { get; }

    /// <summary>Duration in seconds at pitch 1; 0 when the format's length is unknown.</summary>
    public float Length { get; }

    /// <summary>False once released; a released clip can no longer be played.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The handle the backend returned when it loaded the file; for backends only.</summary>
    public object Handle { get; }
}
