namespace Engine.Audio;

/// <summary>The mixer group a voice plays through.</summary>
public enum AudioGroup
{
    Music = 0,
    Effects = 1,
}
