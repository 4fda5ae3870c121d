using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The egg's parasite count and the scale that shows it.</summary>
public class BugWormEggSizeAbility : Ability<GameUnit>, IActiveAbility
{
    /// <summary>Scaled by <see cref="UpdateSize"/>.</summary>
    public Transform? scaleTransform;

    public float startDuration = 0.3f;
    public float startScale = 0.5f;
    public float scaleFactor = 0.1f;

    private Tween? _tween;
    private float _delay;

    public int Size { get; set; }

    public void SetDelay(float delay) => _delay = delay;

    public void ResetSize() => Size = 0;

    /// <summary>Does nothing while the ability is off: the worm turns it off to order the eggs' growth.</summary>
    public void UpdateSize()
    {
        if (!IsActive || scaleTransform is not { } target)
        {
            return;
        }

        _tween?.Kill();
        var scale = startScale + (scaleFactor * Size);
        _tween = target.TweenScale(new Vector3(scale, scale, target.LocalScale.Z), startDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(_delay)
            .SetLink(target.GameObject);
    }

    /// <inheritdoc />
    protected override void OnActivated() => UpdateSize();

    /// <inheritdoc />
    protected override void OnDeactivated() => _tween?.Kill();
}
