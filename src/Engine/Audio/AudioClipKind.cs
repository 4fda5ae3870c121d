namespace Engine.Audio;

/// <summary>How a clip is held: decoded whole in memory, or streamed from its file while it plays.</summary>
public enum AudioClipKind
{
    /// <summary>A short effect, decoded once; many voices may play it at the same time.</summary>
    Sound = 0,

    /// <summary>A long track streamed from disk; each voice opens its own stream.</summary>
    Music = 1,
}
