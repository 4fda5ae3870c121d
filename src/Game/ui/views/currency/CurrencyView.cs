/*
 * Shows one currency amount and follows the wallet it comes from. Initialize fills in icon and
 * name, then BindWallet picks the wallet or registers a callback until the hero's wallet is ready.
 * Subscribe swaps the listeners to that wallet and shows its amount; from then on the wallet's
 * actions drive Refresh, OnIncreased and OnReduced. All text goes through Show and the virtual
 * ViewAmount, which derived counters override. Icon and label animations share the single _tween
 * field, so a new one ends the one before it.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Heroes;
using Game.UI.Components;
using Game.Utility.Format;
using Mireluck.LifetimeManagement;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// One currency counter kept in step with a wallet: the "meta" wallet in the menu, the hero's run wallet in a run
/// (bound as soon as the hero's wallet exists). A rise pulses the label green and larger, a fall red and smaller.
/// </summary>
public class CurrencyView : LifetimeBehaviour
{
    public const float PulseScale = 1.3f;
    public const float ShrinkScale = 0.7f;
    /// <summary>
    /// The time of one direction. Pulses run two yoyo loops, out and back, so a whole pulse takes
    /// 0.2 seconds.
    /// </summary>
    public const float PulseDuration = 0.1f;

    public static readonly Color IncreaseColor = new(0, 255, 0, 255);
    public static readonly Color ReduceColor = new(255, 0, 0, 255);

    public Label? countLabel;
    public Label? nameLabel;
    public Image? iconImage;
    public CurrencyConfig? currencyConfig;

    /// <summary>Reads the "meta" wallet; otherwise the hero's run wallet.</summary>
    public bool meta = true;

    public bool withX;

    /// <summary>A battle view binds to the hero's wallet when it is enabled.</summary>
    public bool needUpdateOnEnable;

    public FadeGroup? fadeGroup;

    /// <summary>
    /// When this is missing, a meta view stays unbound and its label keeps the text it had.
    /// </summary>
    [Inject(Optional = true)]
    [NonSerialized]
    private IWalletManager? _walletManager = null;

    [NonSerialized]
    private CompositeDisposable _disposable = new();

    [NonSerialized]
    private Tween? _tween;

    [NonSerialized]
    private Wallet? _wallet;

    /// <summary>
    /// Written whenever the wallet is read, so a derived view can redraw the same amount when only
    /// its surroundings change, such as a limit.
    /// </summary>
    [NonSerialized]
    private long _lastAmount;

    /// <summary>
    /// Kept in a field because removing the callback needs the same delegate that was added. Null
    /// means nothing is pending.
    /// </summary>
    [NonSerialized]
    private Action<HeroWalletAbility>? _waiting;

    public CurrencyConfig? CurrencyConfig => currencyConfig;

    public FadeGroup? FadeGroup => fadeGroup;

    /// <summary>The wallet read, once bound.</summary>
    public Wallet? Wallet => _wallet;

    /// <summary>The amount shown now.</summary>
    public long LastAmount => _lastAmount;

    /// <summary>
    /// Builds a counter (a coin-coloured icon with the amount beside it) under <paramref name="parent"/>, within the
    /// given anchors; its icon is the target of the currency's particles while it is shown.
    /// </summary>
    public static T Create<T>(Component parent, Vector2 min, Vector2 max, CurrencyConfig currency, bool meta)
        where T : CurrencyView, new()
    {
        var rect = UIBuilder.Child(currency.Id + "Counter", parent, min, max);
        var node = rect.GameObject;
        var backing = node.AddComponent<Image>();
        backing.Color = new Color(12, 10, 28, 170);
        backing.CornerRadius = 12f;
        backing.RaycastTarget = false;
        var icon = UIBuilder.Child("Icon", rect, new Vector2(0.02f, 0.1f), new Vector2(0.28f, 0.9f)).GameObject.AddComponent<Image>();
        // Initialize replaces this tint with white if the currency has a sprite of its own.
        icon.Color = PlaceholderColor(currency);
        icon.RaycastTarget = false;
        var label = UIBuilder.Text("Count", rect, new Vector2(0.32f, 0f), new Vector2(0.98f, 1f), 34f, Color.White, "0");
        label.Alignment = Alignment.MiddleLeft;
        var view = node.AddComponent<T>();
        view.currencyConfig = currency;
        view.meta = meta;
        view.iconImage = icon;
        view.countLabel = label;
        view.fadeGroup = node.AddComponent<FadeGroup>();
        var anchor = node.AddComponent<ParticleAnchor>();
        anchor.config = currency;
        anchor.anchor = icon.Transform;
        return view;
    }

    /// <summary>The tint an icon without a sprite takes: blue for a hard currency, gold for the others.</summary>
    public static Color PlaceholderColor(CurrencyConfig currency) =>
        currency?.Type == CurrencyType.Hard ? Color.FromRgba(0x4FD8FFFF) : Color.FromRgba(0xFFC940FF);

    /// <summary>Kills the running tween and pulses the icon.</summary>
    public void AnimateIcon()
    {
        // A tween killed halfway leaves its target at an in-between scale, so the scales go back
        // to 1 before the next one starts from there.
        _tween?.Kill();
        ResetScales();
        if (iconImage is null)
        {
            return;
        }

        _tween = iconImage.Transform.TweenScale(PulseScale, PulseDuration).SetEase(Ease.OutFlash).SetLoops(2, LoopType.Yoyo).SetLink(iconImage.GameObject);
    }

    /// <summary>
    /// Show calls this for each text it writes. Base Initialize can already reach it through
    /// BindWallet, so an override must work before the derived Initialize has run its own steps.
    /// </summary>
    public virtual string ViewAmount(long amount) => withX ? TextBuilder.MakeAmount(amount) : amount.ToString(CultureInfo.InvariantCulture);

    protected override void Initialize()
    {
        base.Initialize();
        if (iconImage is not null && currencyConfig?.Extensions.Get<Icon>()?.Value is { } icon)
        {
            iconImage.Sprite = icon;
            // The placeholder tint would otherwise colour the real sprite.
            iconImage.Color = Color.White;
        }

        if (nameLabel is not null && currencyConfig?.Extensions.Get<LocalizedName>() is { } name)
        {
            nameLabel.Text = name;
        }

        BindWallet();
    }

    protected override void Dispose()
    {
        // Comes first so that a hero wallet initialized later cannot subscribe a view that has
        // been disposed.
        StopWaiting();
        _disposable.Dispose();
        // A fresh container lets a later Subscribe add listeners again.
        _disposable = new CompositeDisposable();
        _wallet = null;
        base.Dispose();
    }

    protected override void OnEnable()
    {
        // Only an unbound battle view gets here. The pending callback is dropped before
        // subscribing, since it would bind the same view a second time.
        if (needUpdateOnEnable && !meta && _wallet is null && Lifetime.GetCached<HeroWalletAbility>() is { } ability)
        {
            StopWaiting();
            Subscribe(ability.Wallet);
        }
    }

    /// <summary>Shows the wallet's amount again.</summary>
    protected void Refresh()
    {
        if (_wallet is null || currencyConfig is null)
        {
            return;
        }

        // Reads the wallet instead of adding up changes, so the shown amount cannot drift from the
        // real one.
        _lastAmount = _wallet.GetCurrencyAmount(currencyConfig);
        Show(_lastAmount);
    }

    protected void Show(long amount)
    {
        if (countLabel is not null)
        {
            countLabel.Text = ViewAmount(amount);
        }
    }

    private void BindWallet()
    {
        if (meta)
        {
            if (_walletManager is not null)
            {
                // The currency names its own wallet; "meta" is used when the config or its wallet
                // id is null.
                Subscribe(_walletManager.GetWallet(currencyConfig?.WalletId ?? "meta"));
            }

            return;
        }

        // An ability that is cached but not yet initialized does not count as ready; it falls
        // through to the callback below.
        if (Lifetime.GetCached<HeroWalletAbility>() is { IsLifetimeInitialized: true } live)
        {
            Subscribe(live.Wallet);
            return;
        }

        // A view made before the hero waits for the hero's wallet.
        _waiting = ability =>
        {
            // Makes the callback fire once: it unregisters itself before binding.
            StopWaiting();
            Subscribe(ability.Wallet);
        };
        Lifetime.AddInitializedCallback(_waiting);
    }

    private void StopWaiting()
    {
        if (_waiting is not null)
        {
            Lifetime.RemoveInitializedCallback(_waiting);
            _waiting = null;
        }
    }

    private void Subscribe(Wallet wallet)
    {
        // Listeners on the previous wallet go first, otherwise two wallets would drive one label
        // after a rebind.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _wallet = wallet;
        _disposable.Add(wallet.IncreasedAction.AddListener(OnIncreased));
        _disposable.Add(wallet.ReducedAction.AddListener(OnReduced));
        // This listener updates the number without a pulse; only the increase and reduce listeners
        // animate.
        _disposable.Add(wallet.ChangedAction.AddListener(Refresh));
        // The wallet may already hold an amount, and no event will announce it.
        Refresh();
    }

    private void OnIncreased(CurrencyConfig currency)
    {
        // The wallet reports changes of its other currencies too, and those must not pulse this
        // counter.
        if (currency != currencyConfig || _wallet is null)
        {
            return;
        }

        _tween?.Kill();
        _lastAmount = _wallet.GetCurrencyAmount(currency);
        Show(_lastAmount);
        _tween = Pulse(IncreaseColor, PulseScale);
    }

    private void OnReduced(CurrencyConfig currency)
    {
        if (currency != currencyConfig)
        {
            return;
        }

        Refresh();
        _tween?.Kill();
        _tween = Pulse(ReduceColor, ShrinkScale);
    }

    private Tween? Pulse(Color color, float scale)
    {
        // Without a label there is nothing to pulse, and the caller stores null as its running
        // tween.
        if (countLabel is not { } label)
        {
            return null;
        }

        // The pulse must start from 1: a rise goes 1, 1.3, 1 and a fall 1, 0.7, 1. Starting from a
        // leftover scale would make it return there instead.
        label.Transform.LocalScale = Vector3.One;
        return label.Transform.TweenScale(scale, PulseDuration).SetEase(Ease.OutFlash).SetLoops(2, LoopType.Yoyo)
            .OnStart(() =>
            {
                ResetScales();
                label.Color = color;
            })
            .OnComplete(() => label.Color = Color.White)
            .SetLink(label.GameObject);
    }

    /// <summary>
    /// Resets both targets because _tween may have belonged to either the icon or the label.
    /// </summary>
    private void ResetScales()
    {
        if (iconImage is not null)
        {
            iconImage.Transform.LocalScale = Vector3.One;
        }

        if (countLabel is not null)
        {
            countLabel.Transform.LocalScale = Vector3.One;
        }
    }
}
