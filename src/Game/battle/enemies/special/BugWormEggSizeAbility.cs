using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>Lets the player judge from its size how many parasites an egg will let out.</summary>
public class BugWormEggSizeAbility : Ability<GameUnit>, IActiveAbility
{
    /// <summary>What grows with the count; it stays at zero until the first update, so a new egg swells into view.</summary>
    public Transform? scaleTransform;

    public float startDuration = 0.3f;
    public float startScale = 0.5f;
    public float scaleFactor = 0.1f;

    private Tween? _tween;
    private float _delay;

    public int Size { get; set; }

    public void SetDelay(float delay) => _delay = delay;

    public void ResetSize() => Size = 0;

    /// <summary>Ignored while switched off, which is how the worm staggers its eggs' growth.</summary>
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
