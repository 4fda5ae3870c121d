using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>Counts the parasites in an egg and scales the egg to match each time the ability is switched on.</summary>
public class BugWormEggSizeAbility : Ability<GameUnit>, IActiveAbility
{
    /// <summary>Scaled by the count; a fresh egg starts at zero and only this tween brings it up.</summary>
    public Transform? scaleTransform;

    public float startDuration = 0.3f;
    public float startScale = 0.5f;
    public float scaleFactor = 0.1f;

    private Tween? _tween;
    private float _delay;

    /// <summary>How many parasites the egg holds.</summary>
    public int Size { get; set; }

    public void SetDelay(float delay) => _delay = delay;

    public void ResetSize() => Size = 0;

    /// <summary>Tweens to the scale of the current count after the set delay; does nothing while switched off.</summary>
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
