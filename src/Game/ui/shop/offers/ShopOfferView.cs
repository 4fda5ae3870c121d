/*
 * Shows one offer on a card by passing it to the ShopOfferViewComponent parts on the same object,
 * and reports clicks to the caller's callback. Setup may be repeated to show another offer; Appear
 * plays the entrance and SetActive switches the look. The parts and the validator are looked up on
 * first use and kept. The click subscription and the tween are replaced as new ones are made, and
 * OnDestroy ends both.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>
/// An offer card: its parts each fill one element from the offer and its template and follow the price, the wallet
/// and the connection on their own; the validator beside it says which offers the card can show.
/// </summary>
public sealed class ShopOfferView : Component
{
    public const float AppearDuration = 0.3f;

    public CanvasGroup? canvasGroup;
    public Transform? animationRoot;
    public CustomButton? button;
    public ToggleableWidget? activation;

    [NonSerialized]
    private ShopOfferViewValidator? _validator;

    /// <summary>
    /// Filled at the first Setup and not looked up again, so a part added to the object later is
    /// not set up.
    /// </summary>
    [NonSerialized]
    private ShopOfferViewComponent[]? _components;

    [NonSerialized]
    private Sequence? _appearanceTween;

    [NonSerialized]
    private IDisposable? _click;

    /// <summary>The offer the card shows now.</summary>
    public ShopOffer? Offer { get; private set; }

    public void Setup(ShopOffer offer, ShopOfferTemplate? template, Action<ShopOfferView, ShopOffer>? callback)
    {
        ArgumentNullException.ThrowIfNull(offer);
        _components ??= GameObject.GetComponents<ShopOfferViewComponent>();
        Offer = offer;
        // Without this, a reused card would report a click for the earlier offer as well.
        _click?.Dispose();
        _click = button?.ClickAction.AddListener(() => callback?.Invoke(this, offer));
        foreach (var component in _components)
        {
            component.Setup(offer, template);
        }
    }

    public void Appear(float delay)
    {
        // A running entrance is stopped first, or two tweens would drive the same alpha and scale.
        _appearanceTween?.Kill();
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = false;
            canvasGroup.Alpha = 0f;
        }

        var root = animationRoot ?? Transform;
        // Growth starts at half size. With a delay of 0.2 the fade and the scaling run side by
        // side from 0.2 to 0.5 seconds.
        root.LocalScale = new Vector3(0.5f);
        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence();
        if (canvasGroup is not null)
        {
            sequence.Join(canvasGroup.TweenFade(1f, AppearDuration));
        }

        sequence.Join(root.TweenScale(1f, AppearDuration).SetEase(Ease.OutBack));
        // Clicks are let through only once the entrance completes, so the group stays
        // non-interactive during the delay too.
        sequence.SetDelay(delay).OnComplete(() =>
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Interactable = true;
            }
        }).SetLink(GameObject);
        _appearanceTween = sequence;
    }

    public void SetActive(bool active) => activation?.SetState(active);

    public bool CanHandle(ShopOffer offer)
    {
        _validator ??= GameObject.GetComponent<ShopOfferViewValidator>();
        // A card without a validator accepts no offer.
        return _validator is not null && _validator.CanHandle(offer);
    }

    protected override void OnDestroy()
    {
        _click?.Dispose();
        _click = null;
        _appearanceTween?.Kill();
    }
}
