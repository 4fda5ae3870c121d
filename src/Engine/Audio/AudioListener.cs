using Engine.Core;

namespace Engine.Audio;

/// <summary>Puts the listener of the host's <see cref="AudioSystem"/> at this object after every frame's updates.</summary>
public sealed class AudioListener : Component
{
    protected override void LateUpdate()
    {
        var system = AudioSystem.For(GameObject.Host);
        if (system is not null)
        {
            system.ListenerPosition = Transform.Position;
        }
    }

    protected override void OnEnable()
    {
        var system = AudioSystem.For(GameObject.Host);
        if (system is not null)
        {
            system.ListenerPosition = Transform.Position;
        }
    }
}
