using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.BattleEffects;
using Game.Heroes;
using Game.Units;
using Scripts.Utility.Format;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// A unit's health bar: the top fill shows the health at once, the bottom fill trails after it. It follows the
/// nearest unit above it and shows while that unit is alive and hurt, or always when pinned or not hidden at full
/// health; a shield overlay follows the unit's invulnerability and a revival ghost hides the bar.
/// </summary>
public sealed class HealthBar : Component
{
    private readonly CompositeDisposable _disposable = new();
    private HealthAbility? _healthAbility;
    private EnemyInvulnerabilityAbility? _invulnerability;
    private EnemyRevivalAbility? _revival;
    private bool _pinned;
    private bool _hidden;
    private bool _shieldWasShown;
    private Tween? _fillTween;
    private Tween? _delayTween;
    private Tween? _fadeTween;

    /// <summary>Authored: the bar's visibility.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Authored: the trailing fill that catches up after a change.</summary>
    public Image? BottomFill { get; set; }

    /// <summary>Authored: the fill that shows the current health at once.</summary>
    public Image? TopFill { get; set; }

    /// <summary>Authored: the current health as text; optional.</summary>
    public Label? Label { get; set; }

    /// <summary>Seconds before the trailing fill starts to move.</summary>
    public float TweenDelay { get; set; } = 0.25f;

    /// <summary>Seconds the trailing fill takes.</summary>
    public float TweenDuration { get; set; } = 0.3f;

    public Ease TweenEase { get; set; } = Ease.OutQuad;

    /// <summary>The lowest fill value ever drawn, so a sliver of health stays visible.</summary>
    public float MinFillViewValue { get; set; }

    /// <summary>Hides the bar while health is full.</summary>
    public bool DisableWhenFull { get; set; }

    /// <summary>Seconds after a change before the bar fades out; 0 or less: never.</summary>
    public float DisableDelay { get; set; }

    /// <summary>Seconds of every fade of the bar and the shield.</summary>
    public float FadeDuration { get; set; } = 0.2f;

    /// <summary>Authored: the shield overlay; optional.</summary>
    public CanvasGroup? Shield { get; set; }

    public bool IsPinned => _pinned;

    public bool IsHidden => _hidden;

    /// <summary>Whether the bar should show now.</summary>
    public bool ShouldShow =>
        !_hidden && _healthAbility is { } health && health.CurrentValue > 0f
        && (_pinned || !DisableWhenFull || health.CurrentValue < health.MaxValue.Value);

    /// <summary>Keeps the bar visible even at full health.</summary>
    public void SetPinned(bool value)
    {
        _pinned = value;
        KillFades();
        SetAlpha(GetCurrentAlpha());
    }

    /// <summary>Fades the shield overlay in or out; at once when <paramref name="instant"/>.</summary>
    public void SetShieldActive(bool value, bool instant)
    {
        if (Shield is not { } shield)
        {
            return;
        }

        shield.KillTweens();
        var alpha = value ? 1f : 0f;
        if (instant)
        {
            shield.Alpha = alpha;
            return;
        }

        shield.TweenFade(alpha, FadeDuration).SetLink(GameObject);
    }

    /// <summary>Hides the bar until it is shown again.</summary>
    public void HideImmediate()
    {
        _hidden = true;
        KillFades();
        SetAlpha(0f);
    }

    public void ShowImmediate()
    {
        _hidden = false;
        KillFades();
        SetAlpha(GetCurrentAlpha());
    }

    /// <summary>Unhides the bar and fades it in from nothing, whether or not it should show.</summary>
    public void PlayFadeIn(float duration)
    {
        _hidden = false;
        KillFades();
        SetAlpha(0f);
        if (Group is { } group)
        {
            _fadeTween = group.TweenFade(1f, duration);
        }
    }

    public float GetCurrentAlpha() => ShouldShow ? 1f : 0f;

    protected override void Awake()
    {
        var unit = GameObject.GetComponentInParent<GameUnit>(includeInactive: true)
            ?? throw new InvalidOperationException("A health bar needs a unit above it: " + GameObject.Name);
        _healthAbility = unit.GetAbility<HealthAbility>()
            ?? throw new InvalidOperationException("The unit above the health bar has no health: " + unit.GameObject.Name);
        _invulnerability = unit.GetAbility<EnemyInvulnerabilityAbility>();
        _revival = unit.GetAbility<EnemyRevivalAbility>();
    }

    protected override void Start()
    {
        var health = _healthAbility!;
        WriteLabel();
        health.MaxValueChangedAction.AddListener(OnMaxValueChanged).WithInvoke().AddTo(_disposable);
        health.CurrentValueChangedAction.AddListener(OnCurrentValueChanged).WithInvoke().AddTo(_disposable);
        _invulnerability?.ShieldChangedAction.AddListener(OnShieldChanged).WithInvoke().AddTo(_disposable);
        _revival?.GhostChangedAction.AddListener(OnGhostChanged).AddTo(_disposable);
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        _fillTween?.Kill();
        KillFades();
    }

    private void OnMaxValueChanged()
    {
        var value = _healthAbility!.NormalizedValue;
        SetFill(TopFill, value);
        SetFill(BottomFill, value);
    }

    private void OnCurrentValueChanged()
    {
        var show = ShouldShow;
        _fadeTween?.Kill();
        if (Group is { } group)
        {
            _fadeTween = group.TweenFade(show ? 1f : 0f, FadeDuration);
        }

        if (show && DisableDelay > 0f)
        {
            _delayTween?.Kill();
            _delayTween = TweenRunner.ForHost(GameObject.Host).DelayedCall(DisableDelay, FadeOut, ignoreTimeScale: true).SetLink(GameObject);
        }

        WriteLabel();
        var value = _healthAbility!.NormalizedValue;
        SetFill(TopFill, value);
        _fillTween?.Kill();
        if (BottomFill is { } bottom)
        {
            _fillTween = TweenRunner.ForHost(GameObject.Host)
                .To(TweenOps.Float, this, static b => ((HealthBar)b!).BottomFill!.FillAmount, static (b, v) => ((HealthBar)b!).SetFill(((HealthBar)b!).BottomFill, v), Clamp(value), TweenDuration)
                .SetDelay(TweenDelay)
                .SetEase(TweenEase)
                .SetLink(bottom.GameObject);
        }
    }

    // A fresh shield pins the bar and shows at once; breaking it fades it out and keeps the pin while the unit is
    // still invulnerable; a unit woken without one is unpinned.
    private void OnShieldChanged()
    {
        var shown = _invulnerability!.IsShieldShown;
        if (shown)
        {
            SetPinned(true);
            SetShieldActive(true, instant: true);
        }
        else if (_shieldWasShown)
        {
            SetShieldActive(false, instant: false);
        }
        else
        {
            SetPinned(false);
            SetShieldActive(false, instant: true);
        }

        _shieldWasShown = shown;
    }

    private void OnGhostChanged()
    {
        if (_revival!.IsGhost)
        {
            HideImmediate();
        }
        else
        {
            PlayFadeIn(FadeDuration);
        }
    }

    private void FadeOut()
    {
        _fadeTween?.Kill();
        if (Group is { } group)
        {
            _fadeTween = group.TweenFade(0f, FadeDuration);
        }
    }

    private void KillFades()
    {
        _delayTween?.Kill();
        _delayTween = null;
        _fadeTween?.Kill();
        _fadeTween = null;
    }

    private void SetAlpha(float alpha)
    {
        if (Group is { } group)
        {
            group.Alpha = alpha;
        }
    }

    private void WriteLabel()
    {
        if (Label is { } label)
        {
            label.Text = MathF.Ceiling(_healthAbility!.CurrentValue).ToShortString(1, hideZeroDecimals: true);
        }
    }

    private void SetFill(Image? fill, float value)
    {
        if (fill is not null)
        {
            fill.FillAmount = Clamp(value);
        }
    }

    private float Clamp(float value) => Math.Clamp(value, Math.Min(MinFillViewValue, 1f), 1f);
}
