namespace Game.Audio;

/// <summary>An authored audio track played by the audio service. Minimal until the audio service lands.</summary>
public abstract class AudioTrack
{
}
