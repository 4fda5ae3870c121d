/*
 * Shows a fill ratio as an image and a percentage, popping in by scale and alpha. Construct stores
 * the background's authored scale and hides the gauge; Show then follows the given ratio and
 * tweens back to that scale. The ratio's listener outlives Hide and ends at the next Show, on
 * deactivation or on disposal.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Blackboard;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The cauldron's fill gauge.</summary>
public class CauldronViewAbility : Ability<GameUnit>
{
    public SpriteRenderer? BackgroundSprite;
    public CanvasGroup? CanvasGroup;
    public Image? FillImage;
    public Label? FillLabel;

    /// <summary>Lowest and highest fill amount of the image; art with a rim needs a narrower range.</summary>
    public Vector2 FillRange = new(0f, 1f);

    public float ShowDuration = 0.25f;
    public Ease ShowEase = Ease.OutBack;

    private readonly CompositeDisposable _damageRatioSubscription = new();
    private Vector3 _scale = Vector3.One;
    private Sequence? _show;

    public void Show(Variable<float>? damageRatio)
    {
        // Returns scale and alpha to zero first, so the pop-in starts from nothing even when the
        // gauge is already visible.
        Hide();
        // Lets go of the previous ratio; otherwise two variables would write to the same gauge.
        _damageRatioSubscription.Dispose();
        // Sets the present value at once, since the listener handles later changes; a null ratio
        // reads as empty.
        UpdateFill(damageRatio?.Value ?? 0f);
        damageRatio?.OnValueChanged.AddListener(change => UpdateFill(change.CurrentValue)).AddTo(_damageRatioSubscription);
        _show?.Kill();
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        if (BackgroundSprite is { } background)
        {
            sequence.Join(background.Transform.TweenScale(_scale, ShowDuration).SetEase(ShowEase));
            sequence.Join(TweenRunner.ForHost(GameObject.Host).To(TweenOps.Float, background, static b => ((SpriteRenderer)b!).Alpha, static (b, v) => ((SpriteRenderer)b!).Alpha = v, 1f, ShowDuration).SetEase(ShowEase));
        }

        if (CanvasGroup is { } group)
        {
            sequence.Join(group.TweenFade(1f, ShowDuration).SetEase(ShowEase));
        }

        _show = sequence.SetLink(GameObject);
    }

    public void Hide()
    {
        _show?.Kill();
        if (BackgroundSprite is { } background)
        {
            background.Transform.LocalScale = Vector3.Zero;
            background.Alpha = 0f;
        }

        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }
    }

    public void UpdateFill(float value)
    {
        if (FillImage is not null)
        {
            // Maps the clamped ratio into FillRange: with a range of 0.1 to 0.9, 0.25 gives 0.1 +
            // 0.25 * 0.8 = 0.3.
            FillImage.FillAmount = FillRange.X + (Math.Clamp(value, 0f, 1f) * (FillRange.Y - FillRange.X));
        }

        if (FillLabel is not null)
        {
            // Rounds down and is not clamped: 0.999 reads 99%, and 1.5 reads 150% while the image
            // stays full.
            FillLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor(value * 100f));
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        // Must be read before Hide, which sets the scale to zero.
        _scale = BackgroundSprite?.Transform.LocalScale ?? Vector3.One;
        Hide();
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => _damageRatioSubscription.Dispose();

    /// <inheritdoc />
    protected override void Dispose() => _damageRatioSubscription.Dispose();
}
