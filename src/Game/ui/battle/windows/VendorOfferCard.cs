/*
 * Presents one vendor offer and reports clicks on it without buying anything itself. Setup fills
 * the texts, icon and price and can be called again for another offer; Show then plays the
 * entrance and makes the button clickable when it completes, while Hide, HideImmediate and Disable
 * block clicks first. Offer and callback sit in fields that the listener from Awake reads at click
 * time, and a cost listener redraws the price when affordability changes.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// A dedicated vendor offer card: the skill at the offered level with its price, following affordability. A click
/// hands the card and its offer to the caller, which buys; the button stays, so a failed purchase can be retried.
/// </summary>
public sealed class VendorOfferCard : Component
{
    public ToggleableWidget? toggleableWidget;
    public Label? titleLabel;
    public Image? iconImage;
    public Label? descriptionLabel;
    public Image? priceIcon;
    public Label? priceLabel;
    public CustomButton? cardButton;
    public RectTransform? shine;
    public Image[] glows = [];
    public UIParticles? sparcles;
    public float appearanceDuration = 0.4f;
    public float disappearanceDuration = 0.2f;
    public Ease disappearanceEase = Ease.InCubic;
    public float glowAlpha = 0.5f;
    public float glowDuration = 0.6f;

    [Inject]
    private ICostManager? _costManager = null;

    [Inject]
    private IVendorManager? _vendorManager = null;

    private Sequence? _appearanceTween;
    private VendorSkillOffer? _offer;
    private Action<ClickArgs>? _clickCallback;
    private IDisposable? _costPayAvailableSubscription;
    private IDisposable? _buttonSubscription;

    public VendorSkillOffer? Offer => _offer;

    public void Setup(VendorSkillOffer offer, Action<ClickArgs>? clickCallback)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // Stored before ShowPrice runs, which takes the offer from this field.
        _offer = offer;
        _clickCallback = clickCallback;
        if (titleLabel is not null)
        {
            titleLabel.Text = new Engine.Localization.LocalizedString(offer.Skill.Title).Value;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = offer.Skill.Icon;
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = offer.Skill.GetDescription(offer.Level);
        }

        ShowPrice();
        toggleableWidget?.SetState(true);
        // Ends the listener on the previous offer's cost. A new one is made only when both
        // managers are present and the offer has a cost.
        _costPayAvailableSubscription?.Dispose();
        _costPayAvailableSubscription = _vendorManager?.GetOfferCost(offer) is { } cost && _costManager is { } costs
            ? costs.AddPayAvailableListener(cost, _ => ShowPrice())
            : null;
    }

    public void Show()
    {
        // Clicks stay blocked until the sequence completes, so a card can't be picked
        // mid-entrance. With the default timings that takes 0.6 s when there is a shine or a glow,
        // and 0.2 s for the scale alone.
        SetInteractable(false);
        _appearanceTween?.Kill();
        Transform.LocalScale = Vector3.Zero;
        sparcles?.Play();
        foreach (var glow in glows)
        {
            // Alpha is a byte: the default 0.5 gives 127.5, cut to 127. The glow tweens further
            // down fade it to zero.
            glow.Color = glow.Color.WithAlpha((byte)(Math.Clamp(glowAlpha, 0f, 1f) * 255f));
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence();
        // The card stays at zero scale until the sequence starts, then jumps to half size.
        sequence.OnStart(() => Transform.LocalScale = new Vector3(0.5f));
        sequence.Join(Transform.TweenScale(1f, appearanceDuration * 0.5f).SetEase(Ease.OutBack));
        if (shine is { } stripe)
        {
            stripe.AnchoredPosition = new Vector2(-1000f, stripe.AnchoredPosition.Y);
            sequence.Join(runner.To(() => stripe.AnchoredPosition.X, x => stripe.AnchoredPosition = new Vector2(x, stripe.AnchoredPosition.Y), 1000f, glowDuration));
        }

        foreach (var glow in glows)
        {
            var image = glow;
            sequence.Join(runner.To(() => image.Color.A / 255f, a => image.Color = image.Color.WithAlpha((byte)(Math.Clamp(a, 0f, 1f) * 255f)), 0f, glowDuration).SetEase(Ease.InCubic));
        }

        _appearanceTween = sequence.OnComplete(() => SetInteractable(true)).SetAutoKill().SetLink(GameObject);
    }

    public Task Hide(float duration)
    {
        SetInteractable(false);
        sparcles?.Stop();
        // Stops the entrance so that it can't pull the scale up against the shrink.
        _appearanceTween?.Kill();
        return Transform.TweenScale(0f, duration).SetEase(Ease.InCubic).SetAutoKill().SetLink(GameObject).AwaitCompletion();
    }

    public void HideImmediate()
    {
        SetInteractable(false);
        _appearanceTween?.Kill();
        Transform.LocalScale = Vector3.Zero;
        sparcles?.Stop();
    }

    /// <summary>
    /// Leaves the card on screen with its widget switched off. Setup switches the widget back on,
    /// but the button becomes clickable again only when Show completes.
    /// </summary>
    public void Disable()
    {
        SetInteractable(false);
        toggleableWidget?.SetState(false);
    }

    protected override void Awake()
    {
        // One listener serves repeated Setup calls, since offer and callback are read at click
        // time; a click before the first Setup does nothing. cardButton must be assigned before
        // Awake.
        _buttonSubscription = cardButton?.ClickAction.AddListener(() =>
        {
            if (_offer is not null)
            {
                _clickCallback?.Invoke(new ClickArgs(this, _offer));
            }
        });
    }

    protected override void OnDestroy()
    {
        _appearanceTween?.Kill();
        _costPayAvailableSubscription?.Dispose();
        _buttonSubscription?.Dispose();
    }

    /// <summary>
    /// Blocks pointer clicks only: CustomButton.Click() raises ClickAction without checking
    /// Interactable.
    /// </summary>
    private void SetInteractable(bool interactable)
    {
        if (cardButton is not null)
        {
            cardButton.Interactable = interactable;
        }
    }

    private void ShowPrice()
    {
        if (_offer is not null && _vendorManager?.GetOfferCost(_offer) is { } cost)
        {
            _costManager?.SetupDescription(cost, priceIcon, priceLabel, checkCanPay: true);
        }
    }

    /// <summary>A tap on a card: the card and its offer.</summary>
    public readonly record struct ClickArgs(VendorOfferCard Card, VendorSkillOffer Offer);
}
