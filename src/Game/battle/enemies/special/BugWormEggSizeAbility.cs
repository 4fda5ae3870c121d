using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The parasites inside an egg, shown by its scale; the egg grows to its size whenever it is switched on.</summary>
public class BugWormEggSizeAbility : Ability<GameUnit>, IActiveAbility
{
    /// <summary>What grows with the parasites inside: the egg's own object.</summary>
    public Transform? scaleTransform;

    public float startDuration = 0.3f;
    public float startScale = 0.5f;
    public float scaleFactor = 0.1f;

    private Tween? _tween;
    private float _delay;

    /// <summary>Parasites inside.</summary>
    public int Size { get; set; }

    public void SetDelay(float delay) => _delay = delay;

    public void ResetSize() => Size = 0;

    /// <summary>Grows to the current size after the delay; only while switched on.</summary>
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
