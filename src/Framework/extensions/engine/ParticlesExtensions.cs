using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;

namespace Game.Utility.Extensions;

/// <summary>One-shot particle effects.</summary>
public static class ParticlesExtensions
{
    /// <summary>
    /// A copy of <paramref name="template"/> at the position and rotation (degrees), under <paramref name="parent"/>
    /// when given, destroyed after the system's duration of game time; nothing for a null template.
    /// </summary>
    public static ParticleEmitter? Spawn(this ParticleEmitter? template, Vector3 position, float rotation, Transform? parent = null)
    {
        if (template is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(template, position, rotation, parent);
        DestroyLater(copy.GameObject, template.Settings.Duration);
        return copy;
    }

    // Apart so that the captured copy is allocated only when there is one: a null template costs nothing.
    private static void DestroyLater(GameObject owner, float seconds) =>
        TweenRunner.ForHost(owner.Host)
            .DelayedCall(seconds, () => EngineObject.Destroy(owner), ignoreTimeScale: false)
            .SetLink(owner);
}
