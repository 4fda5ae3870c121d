/*
 * Sells the VIP patch in a small popup and hands over to the activation notice after a purchase.
 * Initialize looks the patch up in the configs, hooks up the button and the success listener, and
 * lets Fill write the texts. Purchase only starts the purchase; the result comes back through the
 * manager's success event to HandlePurchased, which closes the popup and starts the notice with
 * the staged rewards. CreateTemplate builds the layout and assigns the labels and the button that
 * the other methods use, each of which may be null.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// The offer of the VIP patch, which unlocks the fastest battle speed, opened by the battle's speed toggle. A purchase
/// closes it and opens the activation notice; the purchase rewards follow the notice, received in one commit.
/// The toggle reads the patch again when the popup has closed.
/// </summary>
public sealed class SpeedPatchPopupWindow : Window, IDefaultWindow
{
    public const string PurchaseReason = "speed_patch_popup";

    public static readonly LocalizedString Title = new("Windows/SpeedPatch/Title");
    public static readonly LocalizedString DaysText = new("Windows/SpeedPatch/Days");

    /// <summary>
    /// Shown by the activation notice after a purchase, not by the popup itself, whose description
    /// label is filled from descriptionTextLocalization.
    /// </summary>
    public LocalizedString description = PatchCards.VipDescription;
    public Sprite? icon;
    public Label? descriptionText;
    /// <summary>
    /// Used as a format string with the number of active days as its argument: "{0} days" with 30
    /// gives "30 days". A translation with a malformed placeholder makes string.Format throw.
    /// </summary>
    public LocalizedString descriptionTextLocalization = DaysText;
    public Label? itemPurchaseRewardCountTexts;
    public Label? itemRewardCountText;
    public PatchBenefitsView? benefitsView;
    public Label? costText;
    public CustomButton? purchaseButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IInAppManager _inAppManager = null!;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    /// <summary>The patch the popup sells; null when none is configured.</summary>
    public VipPatchConfig? Patch { get; private set; }

    public static SpeedPatchPopupWindow CreateTemplate() => WindowTemplate.Build<SpeedPatchPopupWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.7f), WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 16f);
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0.04f, 0.84f), new Vector2(0.96f, 0.97f), 56f, WindowTemplate.Gold, Title);
        window.descriptionText = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.74f), new Vector2(0.95f, 0.84f), 32f, Color.FromRgba(0xC8C0E8FF));

        UIBuilder.Text("NowCaption", panel, new Vector2(0.05f, 0.62f), new Vector2(0.35f, 0.72f), 28f, Color.FromRgba(0xC8C0E8FF), PatchesWindow.NowText);
        // Despite the plural name this is one label, and it shows the amount of the first purchase
        // reward only.
        window.itemPurchaseRewardCountTexts = UIBuilder.Text("Now", panel, new Vector2(0.05f, 0.48f), new Vector2(0.35f, 0.62f), 48f, Color.White);
        UIBuilder.Text("DailyCaption", panel, new Vector2(0.35f, 0.62f), new Vector2(0.65f, 0.72f), 28f, Color.FromRgba(0xC8C0E8FF), PatchesWindow.DailyText);
        window.itemRewardCountText = UIBuilder.Text("Daily", panel, new Vector2(0.35f, 0.48f), new Vector2(0.65f, 0.62f), 48f, Color.White);

        var list = UIBuilder.Child("Benefits", panel, new Vector2(0.05f, 0.28f), new Vector2(0.95f, 0.46f));
        var benefits = list.GameObject.AddComponent<PatchBenefitsView>();
        var speed = UIBuilder.Text("Speed", list, new Vector2(0f, 0.5f), Vector2.One, 34f, WindowTemplate.Gold);
        benefits.lines.Add(new PatchBenefitLine { Label = speed, Format = PatchCards.VipSpeed });
        var coins = UIBuilder.Text("Coins", list, Vector2.Zero, new Vector2(1f, 0.5f), 30f, Color.White);
        benefits.lines.Add(new PatchBenefitLine { Label = coins, Format = PatchCards.VipCoins, Source = new(new ClaimRewardBenefitSource { MultiplyByPendingClaims = false }) });
        window.benefitsView = benefits;

        // Created without a caption, because the text is the store price, which Fill writes
        // through costText.
        window.purchaseButton = CustomButtons.Text("PurchaseButton", panel, new Vector2(0.08f, 0.05f), new Vector2(0.6f, 0.24f), PatchesWindow.Blue, 48f, cornerRadius: 18f);
        MenuArtImage.Add(window.purchaseButton, "meta.button.blue", 12f);
        window.costText = CustomButtons.Caption(window.purchaseButton);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.66f, 0.05f), new Vector2(0.92f, 0.24f), WindowTemplate.Grey, 48f, "OK", cornerRadius: 18f);
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // Patch is looked up again on each Initialize. When no VIP patch is configured it stays
        // null, the button is hidden, and the popup opens without listeners or filled texts.
        Patch = _configProvider.TryGet<VipPatchConfig>(out var patch) ? patch : null;
        if (Patch is null)
        {
            purchaseButton?.GameObject.SetActive(false);
            return;
        }

        // Undoes the hiding above in case the same window was initialized earlier without a patch.
        purchaseButton?.GameObject.SetActive(true);
        purchaseButton?.ClickAction.AddListener(Purchase).AddTo(Disposable);
        // Tied to Disposable like the click listener. It listens to the patch rather than to this
        // popup's button, so a purchase of the patch started elsewhere also ends in
        // HandlePurchased while the subscription lasts.
        _patchManager.SuccessPurchaseAddListener(Patch, HandlePurchased, Disposable);
        Fill(Patch);
    }

    public void Purchase()
    {
        if (Patch is not null)
        {
            // The place is the one the patches window uses for its claims, so the reason is what
            // tells this popup apart in the placement.
            _patchManager.Purchase(Patch, new Placement(PatchTexts.Place, PurchaseReason));
        }
    }

    private void Fill(VipPatchConfig config)
    {
        // A patch without purchase or claim rewards cannot be offered: the throw makes the manager drop the window.
        benefitsView?.Setup(config, 1);
        // Plain leaves the number bare while Times puts an x before it: 300 at purchase reads
        // "300", and 50 per claim reads "x50".
        PatchTexts.Set(itemPurchaseRewardCountTexts, PatchTexts.Format(PatchTexts.Plain, PatchTexts.FirstPurchaseAmount(_patchManager, config)));
        PatchTexts.Set(descriptionText, PatchTexts.Format(descriptionTextLocalization.Value, _patchManager.GetActiveTimeInDays(config)));
        PatchTexts.Set(itemRewardCountText, PatchTexts.Format(PatchTexts.Times, PatchTexts.FirstClaimAmount(_patchManager, config)));
        // A patch without a store product gives an empty price, which leaves the button without a
        // caption.
        PatchTexts.Set(costText, PatchTexts.Price(_inAppManager, _patchManager, config));
    }

    private void HandlePurchased(PatchPurchaseSuccessData data)
    {
        // The popup is closed before the notice is started, so the two do not lie over each other.
        Close();
        var payload = new PatchActivatedWindow.Payload
        {
            IsPatchActivated = true,
            IconPatch = icon,
            Description = description.Value,
            ShowDescription = true,
        };
        // The task is discarded, so this handler returns without waiting for the notice or the
        // rewards. Unlike the patch card, the popup also passes the progress manager, which serves
        // to receive the rewards in one commit; it and the reward manager are optional and may be
        // null.
        _ = PatchActivationNotice.ShowThenReceive(WindowManager, _rewardManager, _progressManager, payload, data.StagedRewardGroup);
    }
}
