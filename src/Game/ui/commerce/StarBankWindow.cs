/*
 * Shows how full the star bank's current tier is and lets the player buy it. CreateTemplate builds
 * the layout and the two-state looks, and Initialize draws the first view, subscribes to the bank
 * and its pool currency, and starts ticking. Changes in either lead to UpdateView, which redraws
 * all the parts from the manager, so the window keeps no copy of the amounts. OnUpdate refreshes
 * only the countdown text. A press on the buy button runs BuyTier, which awaits the manager and
 * then refreshes the button.
 */
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Progress;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Scripts.Utility.Format;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce;

/// <summary>
/// The star bank: the tier's fill, number and sale bonus, its reward, the bank's picture that turns to its complete
/// look, the price on the buy button and, while the tier is full, the time left to buy it.
/// </summary>
public sealed class StarBankWindow : TickingWindow, IDefaultWindow
{
    /// <summary>
    /// Passed to TryBuyTier as the place of the purchase.
    /// </summary>
    public const string Place = "star_bank_window";

    public static readonly LocalizedString TitleText = new("Windows/StarBank/Title");
    public static readonly LocalizedString TierText = new("Windows/StarBank/Tier");
    public static readonly LocalizedString CantBuyText = new("Windows/StarBank/CantBuy");
    public static readonly LocalizedString FillingText = new("Windows/StarBank/Filling");
    public static readonly LocalizedString FullText = new("Windows/StarBank/Full");

    public ProgressBar? tierProgressBar;
    public ToggleableWidget? progressBarState;
    public Label? tierProgressLabel;
    public Label? tierIndexLabel;
    public LocalizedString tierLocalization = TierText;
    public Label? tierSaleBonusLabel;
    public ToggleableWidget? progressDescription;
    public Image? rewardIcon;
    public Label? rewardAmountLabel;
    public Image? piggyRewardIcon;
    public Label? piggyRewardAmountLabel;
    public CustomButton? buyButton;
    public Label? buyButtonCostView;
    public LocalizedString cantBuyMessage = CantBuyText;
    public Engine.Core.GameObject? expiryContainer;
    public Label? expiryLabel;

    /// <summary>The bank's picture; its widget shows the complete look while the tier is full.</summary>
    public ToggleableWidget? pigView;

    [Inject(Optional = true)]
    private IStarBankManager? _starBankManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private ISystemMessageManager? _systemMessageManager = null;

    private readonly CountdownText _expiry = new();
    /// <summary>
    /// The buy button's widget, looked up in Initialize; while it is null the button's look simply
    /// isn't changed.
    /// </summary>
    private ToggleableWidget? _buyActivation;

    public ToggleableWidget? BuyActivation => _buyActivation;

    public static StarBankWindow CreateTemplate() => WindowTemplate.Build<StarBankWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.05f, 0.16f), new Vector2(0.95f, 0.84f));
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 60f, WindowTemplate.Gold, TitleText);
        window.tierIndexLabel = UIBuilder.Text("Tier", panel, new Vector2(0.05f, 0.84f), new Vector2(0.6f, 0.9f), 40f, Color.White);
        var bonus = UIBuilder.Panel("SaleBonus", panel, new Vector2(0.7f, 0.82f), new Vector2(0.93f, 0.9f), Color.FromRgba(0xE8463CFF), 24f);
        window.tierSaleBonusLabel = UIBuilder.Text("SaleBonusLabel", bonus, Vector2.Zero, Vector2.One, 44f, Color.White);

        var picture = UIBuilder.Panel("Bank", panel, new Vector2(0.25f, 0.44f), new Vector2(0.75f, 0.8f), Color.FromRgba(0x9C8CD0FF), 30f);
        picture.RaycastTarget = false;
        MenuArtImage.Add(picture, "meta.bank", tinted: true);
        // The picture is white when the tier is full and returns to the tint it was built with
        // while filling, so the two 0x9C8CD0FF values need to stay equal.
        window.pigView = Look(picture.GameObject, new ImageSetColor { image = picture, color = Color.White, duration = 0.3f }, new ImageSetColor { image = picture, color = Color.FromRgba(0x9C8CD0FF), duration = 0.3f });
        window.piggyRewardIcon = UIBuilder.Panel("BankRewardIcon", picture, new Vector2(0.05f, 0.02f), new Vector2(0.3f, 0.27f), Color.White, 20f);
        window.piggyRewardAmountLabel = UIBuilder.Text("BankRewardAmount", picture, new Vector2(0.3f, 0.02f), new Vector2(0.95f, 0.27f), 40f, WindowTemplate.Gold);

        var bar = CommerceTemplates.Bar("TierBar", panel, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.41f), WindowTemplate.Gold);
        // The fill image is recoloured rather than the bar itself, so the template relies on
        // CommerceTemplates.Bar supplying a topFill with an Image.
        var barFill = bar.topFill!.GameObject.GetComponent<Image>()!;
        window.tierProgressBar = bar;
        window.progressBarState = Look(bar.GameObject, new ImageSetColor { image = barFill, color = WindowTemplate.Green }, new ImageSetColor { image = barFill, color = WindowTemplate.Gold });
        window.tierProgressLabel = UIBuilder.Text("TierProgress", bar, Vector2.Zero, Vector2.One, 30f, Color.White);
        var description = UIBuilder.Child("Description", panel, new Vector2(0.05f, 0.27f), new Vector2(0.95f, 0.35f));
        var filling = UIBuilder.Text("Filling", description, Vector2.Zero, Vector2.One, 32f, Color.White, FillingText);
        var fullText = UIBuilder.Text("Full", description, Vector2.Zero, Vector2.One, 32f, WindowTemplate.Gold, FullText);
        // Look takes one instruction per state, and here it switches the full text. The two lines
        // below add the opposite switch for the filling text, so exactly one of the overlapping
        // texts is meant to show in either state.
        window.progressDescription = Look(description.GameObject, new ObjectSetActive { changeObject = fullText.GameObject, isActive = true }, new ObjectSetActive { changeObject = fullText.GameObject, isActive = false });
        window.progressDescription.states[ToggleableWidgetState.Active].List.Add(new ObjectSetActive { changeObject = filling.GameObject, isActive = false });
        window.progressDescription.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = filling.GameObject, isActive = true });

        window.rewardIcon = UIBuilder.Panel("RewardIcon", panel, new Vector2(0.3f, 0.19f), new Vector2(0.4f, 0.26f), Color.White, 20f);
        window.rewardAmountLabel = UIBuilder.Text("RewardAmount", panel, new Vector2(0.42f, 0.19f), new Vector2(0.7f, 0.26f), 44f, WindowTemplate.Gold);
        var buy = CustomButtons.Text("BuyButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.17f), WindowTemplate.Green, 40f, cornerRadius: 18f);
        CommerceTemplates.Activation(buy, WindowTemplate.Green);
        window.buyButton = buy;
        // The button's own caption doubles as the price label, which UpdateBuyButton hands to the
        // cost manager.
        window.buyButtonCostView = CustomButtons.Caption(buy);
        var expiry = UIBuilder.Child("Expiry", panel, new Vector2(0.2f, 0.01f), new Vector2(0.8f, 0.06f));
        window.expiryContainer = expiry.GameObject;
        window.expiryLabel = UIBuilder.Text("ExpiryLabel", expiry, Vector2.Zero, Vector2.One, 30f, Color.White);
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    /// <summary>
    /// Without a bank manager nothing is drawn, subscribed or ticked, and the window stays as the
    /// template built it.
    /// </summary>
    public void Initialize()
    {
        if (_starBankManager is not { } bank)
        {
            return;
        }

        // Has to come before UpdateView, whose UpdateBuyButton sets the state of this widget.
        _buyActivation ??= buyButton?.GameObject.GetComponent<ToggleableWidget>();
        _expiry.Reset();
        UpdateView();
        bank.TierCompletedAction.AddListener(UpdateView).AddTo(Disposable);
        bank.TierChangedAction.AddListener(UpdateView).AddTo(Disposable);
        // The pool currency can change without a tier event, so its wallet is watched too. This
        // needs both a wallet manager and a configured pool currency; otherwise only the tier
        // events redraw the window.
        if (_walletManager is not null && bank.Config.BankPoolCurrency is { } pool)
        {
            _walletManager.GetWallet(pool.WalletId).CurrencyChangedActions.AddListener(pool, _ => UpdateView()).AddTo(Disposable);
        }

        // The click listener is synchronous, so the task is discarded and BuyTier carries on by
        // itself after its first pending await.
        buyButton?.ClickAction.AddListener(() => _ = BuyTier()).AddTo(Disposable);
        bank.SendOfferAnalyticsEvent("show", "main_window", "icon_click");
        StartTicking();
    }

    public void UpdateView()
    {
        UpdateProgressView();
        UpdateRewardView();
        UpdateBuyButton();
        UpdateExpiryView();
    }

    /// <summary>
    /// Writes the remaining time only while the tier is full. Showing or hiding its container is
    /// left to UpdateExpiryView, which runs with UpdateView and not on each tick.
    /// </summary>
    public override void OnUpdate()
    {
        if (_starBankManager is { } bank && bank.TierCompleted())
        {
            _expiry.Show(expiryLabel, bank.GetTimeToTierExpiry());
        }
    }

    private void UpdateProgressView()
    {
        if (_starBankManager is not { } bank)
        {
            return;
        }

        var full = bank.TierCompleted();
        var amount = bank.GetCurrentAmount();
        // The bar is limited to 0 to 1, so a progress of 1.2 draws as a full bar, while the label
        // below still shows the unclamped amount.
        tierProgressBar?.SetValueImmediate(System.Math.Clamp(bank.GetCurrentTierProgress(), 0f, 1f));
        progressBarState?.SetState(full);
        if (tierProgressLabel is not null)
        {
            tierProgressLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        if (tierIndexLabel is not null)
        {
            // The tier ID counts from 0 and players see it from 1, so ID 0 reads as tier 1. The
            // localized text serves as the format string and needs a {0} where the number goes.
            tierIndexLabel.Text = string.Format(CultureInfo.CurrentCulture, tierLocalization.Value, bank.GetCurrentTierID() + 1);
        }

        if (tierSaleBonusLabel is not null)
        {
            // With no current tier the badge reads "x0".
            tierSaleBonusLabel.Text = string.Format(CultureInfo.CurrentCulture, "x{0}", bank.GetCurrentTier()?.SaleValue ?? 0f);
        }

        pigView?.SetState(full);
        progressDescription?.SetState(full);
        var reward = bank.GetCurrentReward();
        // The sprite is replaced only when the reward carries an icon; otherwise the previous
        // picture stays.
        if (piggyRewardIcon is not null && reward?.Extensions?.Get<Icon>()?.Value is { } icon)
        {
            piggyRewardIcon.Sprite = icon;
        }

        if (piggyRewardAmountLabel is not null)
        {
            // This is the amount collected in the bank, the same number as on the bar, and not the
            // reward's own Amount that UpdateRewardView shows.
            piggyRewardAmountLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// When the manager has no current reward, the icon and amount keep their last values instead
    /// of being cleared.
    /// </summary>
    private void UpdateRewardView()
    {
        if (_starBankManager?.GetCurrentReward() is not { } reward)
        {
            return;
        }

        if (rewardIcon is not null && reward.Extensions?.Get<Icon>()?.Value is { } icon)
        {
            rewardIcon.Sprite = icon;
        }

        if (rewardAmountLabel is not null)
        {
            rewardAmountLabel.Text = reward.Amount.ToShortString(1);
        }
    }

    /// <summary>
    /// The look follows whether the tier is full, and the caption follows the tier's cost. A
    /// missing cost or cost manager leaves the old caption in place.
    /// </summary>
    private void UpdateBuyButton()
    {
        if (_starBankManager is not { } bank)
        {
            return;
        }

        _buyActivation?.SetState(bank.TierCompleted());
        if (_costManager is not null && bank.GetCurrentTierCost() is { } cost)
        {
            _costManager.SetupDescription(cost, null, buyButtonCostView, checkCanPay: true);
        }
    }

    /// <summary>
    /// Comparing with true turns a missing manager into false, so the countdown is hidden in that
    /// case as well.
    /// </summary>
    private void UpdateExpiryView() => expiryContainer?.SetActive(_starBankManager?.TierCompleted() == true);

    /// <summary>
    /// Asks the manager to buy the tier and restores the button afterwards. It doesn't test for a
    /// full tier first: the manager decides, and the outcome only chooses whether a message
    /// appears.
    /// </summary>
    private async Task BuyTier()
    {
        if (_starBankManager is not { } bank)
        {
            return;
        }

        // Shows the button as inactive while the purchase is pending; UpdateBuyButton puts back
        // the look that matches the tier once the await is over.
        _buyActivation?.SetState(false);
        // ConfigureAwait(true) resumes on the captured context, which matters because the lines
        // after it touch the interface.
        var paid = await bank.TryBuyTier(Place).ConfigureAwait(true);
        // The message is for a press made before the tier is full. A purchase that fails on a full
        // tier, such as one the player backs out of, shows nothing here.
        if (!paid && !bank.TierCompleted())
        {
            _systemMessageManager?.ShowMessage(cantBuyMessage.Value);
        }

        // The window can be destroyed while the purchase is pending, so its widgets are touched
        // only if it still exists.
        if (!IsDestroyed)
        {
            UpdateBuyButton();
        }
    }

    /// <summary>
    /// Adds a widget with one instruction for each state, starting in the filling look. The widget
    /// is returned so that callers can append more instructions to its states.
    /// </summary>
    private static ToggleableWidget Look(Engine.Core.GameObject target, IStatefulWidgetInstruction full, IStatefulWidgetInstruction filling)
    {
        var widget = target.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        widget.states[ToggleableWidgetState.Active].List.Add(full);
        widget.states[ToggleableWidgetState.Inactive].List.Add(filling);
        return widget;
    }
}
