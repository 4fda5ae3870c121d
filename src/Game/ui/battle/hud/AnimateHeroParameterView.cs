/*
 * Shows one general hero parameter and animates its label from the old value to the new one. Awake
 * writes the starting value without animation; after that nothing here listens for changes, so a
 * caller has to invoke UpdateView. That method compares the current value with _lastValue and
 * builds one tween sequence for the arrow, colour, scale and count. The count writes back into
 * _lastValue as it runs, so that field is both the number on display and the start of the next
 * animation.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Veltaro.DependencyInjection;

namespace Game.UI;

/// <summary>
/// One of the default hero's general parameters in the meta menu: when it changes, an arrow rises or falls, the
/// number flashes its colour, bumps and counts to the new value.
/// </summary>
public sealed class AnimateHeroParameterView : Component
{
    /// <summary>
    /// Start of the visible effect within the sequence; every other insert time is this value or an
    /// offset from it.
    /// </summary>
    private const float Delay = 0.25f;
    private const float ArrowRise = 25f;

    /// <summary>
    /// Both managers are optional: when either is absent, CurrentValue yields 0 instead of failing.
    /// </summary>
    [Inject(Optional = true)]
    private IHeroesUpgradeManager? _heroesUpgradeManager = null;

    [Inject(Optional = true)]
    private ISelectHeroManager? _selectHeroManager = null;

    public ParameterConfig? parameter;
    public Image? icon;
    public Label? label;
    public Color downgradeColor = Color.FromRgba(0xE0413AFF);
    public Color upgradeColor = Color.FromRgba(0x4CC15AFF);
    public CanvasGroup? downgradeArrow;
    public CanvasGroup? upgradeArrow;

    private float _lastValue;
    private Sequence? _sequence;

    /// <summary>The value the label counts from next.</summary>
    public float LastValue => _lastValue;

    /// <summary>Animates to the parameter's value now, when it moved.</summary>
    public void UpdateView()
    {
        var target = CurrentValue();
        if (NearlyEqual(target, _lastValue))
        {
            return;
        }

        // Finishes the earlier count before the direction is taken, so _lastValue stands at that
        // count's end. If 10 is counting to 12 and 11 arrives, the comparison is 11 against 12 and
        // the down arrow plays.
        CancelAnimation();
        var up = target > _lastValue;
        var arrow = up ? upgradeArrow : downgradeArrow;
        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence().SetLink(GameObject);
        // Runs at the start of the visible effect, not when the sequence is built, so the label
        // and arrows keep their look during the delay.
        sequence.InsertCallback(Delay, () =>
        {
            upgradeArrow?.GameObject.SetActive(up);
            downgradeArrow?.GameObject.SetActive(!up);
            if (arrow is not null)
            {
                // An earlier run leaves the arrow transparent and shifted by ArrowRise, so both
                // are reset before it plays again.
                arrow.Alpha = 1f;
                var position = arrow.Transform.LocalPosition;
                arrow.Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
            }

            if (label is not null)
            {
                label.Color = up ? upgradeColor : downgradeColor;
                label.Transform.LocalScale = new Vector3(1.5f);
            }
        });
        if (arrow is not null)
        {
            var fade = arrow.TweenFade(0f, 0.3f);
            fade.CompleteCallback = () => arrow.GameObject.SetActive(false);
            // The fade runs from 0.35 to 0.65 and the move from 0.25 to 0.65, so they end together
            // and the arrow is then switched off.
            sequence.Insert(Delay + 0.1f, fade);
            var rect = RectTransform.Of(arrow.GameObject);
            sequence.Insert(Delay, rect.TweenAnchorPosY(up ? ArrowRise : -ArrowRise, 0.4f));
        }

        if (label is { } text)
        {
            // The flash colour holds until 0.55, when the count ends, then returns to white by
            // 0.8; the bump shrinks back between 0.45 and 0.7.
            sequence.Insert(Delay + 0.3f, text.TweenColor(Color.White, 0.25f).SetEase(Ease.OutSine));
            sequence.Insert(Delay + 0.2f, text.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutSine));
        }

        // Each step stores the intermediate value, fraction included, and redraws the label.
        sequence.Insert(Delay, runner.To(() => _lastValue, v =>
        {
            _lastValue = v;
            WriteLabel();
        }, target, 0.3f).SetEase(Ease.OutSine));
        _sequence = sequence;
    }

    /// <summary>Completes and kills the running animation.</summary>
    public void CancelAnimation()
    {
        _sequence?.Kill(complete: true);
        _sequence = null;
    }

    protected override void Awake()
    {
        if (icon is not null)
        {
            icon.Sprite = parameter?.Icon;
        }

        // Taken as the baseline, so the first UpdateView animates only a change made after this
        // point.
        _lastValue = CurrentValue();
        WriteLabel();
    }

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>
    /// The tolerance scales with the larger magnitude, about 0.001 at 1000. The tiny floor matters
    /// when both values are 0: the scaled part is then 0, and a strict "less than" would call them
    /// different.
    /// </summary>
    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    /// <summary>
    /// Falls back to 0 when a manager, the default hero or its config is missing.
    /// </summary>
    private float CurrentValue() =>
        _heroesUpgradeManager is { } upgrades && _selectHeroManager?.DefaultHero?.Config is { } hero ? upgrades.GetGeneralHeroParam(parameter, hero) : 0f;

    private void WriteLabel()
    {
        if (label is not null)
        {
            // "F0" rounds for display only: 12.6 reads 13 while _lastValue keeps 12.6.
            label.Text = _lastValue.ToString("F0", CultureInfo.InvariantCulture);
        }
    }
}
