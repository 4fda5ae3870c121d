using Engine.Rendering;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>Dims the field behind the vendor with an overlay; clear when the level is built.</summary>
public class LevelDarkenAbility : Ability<GameUnit>
{
    public SpriteRenderer? FadeRenderer;

    /// <summary>The overlay's alpha at full darkening.</summary>
    public float EndValue = 0.6f;

    public float Duration = 0.3f;

    public Ease Ease = Ease.OutSine;

    /// <summary>Overlay alpha to <see cref="EndValue"/> × <paramref name="value"/>; linked to the overlay.</summary>
    public Tween Fade(float value)
    {
        var overlay = FadeRenderer ?? throw new System.InvalidOperationException("The darkening has no overlay.");
        var tween = TweenRunner.ForHost(overlay.GameObject.Host)
            .To(() => overlay.Alpha, a => overlay.Alpha = a, EndValue * value, Duration)
            .SetEase(Ease)
            .SetAutoKill();
        tween.SetLinkObject(overlay.GameObject);
        return tween;
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (FadeRenderer is not null)
        {
            FadeRenderer.Alpha = 0f;
        }
    }
}
