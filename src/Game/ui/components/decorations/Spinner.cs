using Engine.Core;
using Engine.Tweening;

namespace Game.UI.Components.Decorations;

/// <summary>Rotates a root in steps: <see cref="Angle"/> degrees every <see cref="Delay"/> seconds of unscaled time.</summary>
public sealed class Spinner : Component
{
    public Transform? Root;
    public float Angle = 30f;
    public float Delay = 0.1f;

    private Sequence? _tween;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _tween = TweenRunner.ForHost(GameObject.Host).DelayedCall(Delay, Step, ignoreTimeScale: true)
            .SetLoops(-1)
            .SetAutoKill()
            .SetLink(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Step()
    {
        if (Root is not null)
        {
            Root.LocalRotation += Angle;
        }
    }
}
