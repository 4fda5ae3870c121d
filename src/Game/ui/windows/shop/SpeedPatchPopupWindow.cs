/*
 * Sells the configured VIP patch from a popup. Initialize looks the patch up, shows its price and
 * listens both to the button and to the patch manager's success event. A click goes through
 * Purchase to the patch manager, and the result comes back separately through HandlePurchased,
 * which closes the popup and sends the staged rewards to the rewards window. The injected services
 * are optional: without a patch or a patch manager there is no purchase button, while a missing
 * price source only leaves the price blank.
 */
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.UI.Windows;

/// <summary>
/// The offer of the VIP patch, which unlocks the fastest battle speed, opened by the battle's speed toggle. Minimal
/// until the patch windows land: it names the offer and its price and buys it; a purchase closes it and shows the
/// purchase rewards. The toggle reads the patch again when it has closed.
/// </summary>
public sealed class SpeedPatchPopupWindow : SamplePopupWithHeader, IDefaultWindow
{
    public const string PurchasePlace = "patches_window";
    public const string PurchaseReason = "speed_patch_popup";

    public static readonly LocalizedString Title = new("Windows/SpeedPatch/Title");
    public static readonly LocalizedString Description = new("Windows/SpeedPatch/Description");

    public CustomButton? purchaseButton;
    public Label? costText;

    /// <summary>
    /// Holds the listeners of the current Initialize, apart from the window's own disposables, so
    /// that they can be dropped and added afresh each time.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = new();

    [Inject(Optional = true)]
    private IPatchManager? _patchManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private IInAppManager? _inAppManager = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    /// <summary>The patch the popup sells; null when none is configured.</summary>
    public VipPatchConfig? Patch { get; private set; }

    public static SpeedPatchPopupWindow CreateTemplate() => WindowTemplate.Build<SpeedPatchPopupWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.36f), new Vector2(0.9f, 0.64f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.76f), new Vector2(1f, 0.96f), 56f, WindowTemplate.Gold);
        window.titleLabel.Text = Title;
        window.DescriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.4f), new Vector2(0.95f, 0.74f), 40f, Engine.Rendering.Color.White);
        window.DescriptionLabel.Text = Description;
        window.purchaseButton = CustomButtons.Text("PurchaseButton", panel, new Vector2(0.08f, 0.06f), new Vector2(0.6f, 0.34f), WindowTemplate.Green);
        window.costText = CustomButtons.Caption(window.purchaseButton);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.66f, 0.06f), new Vector2(0.92f, 0.34f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "OK";
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // Must come before the listeners below are added, or a second Initialize would make one
        // click buy twice. The same object is filled again afterwards, so it has to accept
        // additions after Dispose.
        _subscriptions.Dispose();
        // Set to null when no config is found, so Purchase cannot sell a patch left from an
        // earlier opening.
        Patch = _configProvider is not null && _configProvider.TryGet<VipPatchConfig>(out var patch) ? patch : null;
        if (Patch is null || _patchManager is null)
        {
            // Patch may still be set here if only the manager is missing; Purchase then does
            // nothing.
            purchaseButton?.GameObject.SetActive(false);
            return;
        }

        // Undoes the hiding above, in case an earlier call found no patch.
        purchaseButton?.GameObject.SetActive(true);
        if (costText is not null)
        {
            // The price needs both an in-app product on the reward and the in-app manager. Without
            // either the caption is empty, but the button still works.
            costText.Text = Patch.Reward.InAppConfig is { } product && _inAppManager is not null ? _inAppManager.GetPrice(product) : string.Empty;
        }

        purchaseButton?.ClickAction.AddListener(Purchase).AddTo(_subscriptions);
        // Subscribed for this patch only, and released together with the click listener.
        _patchManager.SuccessPurchaseAddListener(Patch, HandlePurchased, _subscriptions);
    }

    /// <summary>
    /// Only starts the purchase. The popup stays open until success is reported, so a failed or
    /// cancelled purchase leaves it on screen.
    /// </summary>
    public void Purchase()
    {
        if (Patch is not null)
        {
            _patchManager?.Purchase(Patch, new Placement(PurchasePlace, PurchaseReason));
        }
    }

    protected override void OnDispose()
    {
        _subscriptions.Dispose();
        base.OnDispose();
    }

    private void HandlePurchased(PatchPurchaseSuccessData data)
    {
        // Closes before the rewards are received, so this popup is already on its way out when the
        // rewards window is asked for.
        Close();
        // A using statement accepts null, so without a progress manager the rewards are still
        // received, only outside a commit scope.
        using (_progressManager?.BeginCommitScope())
        {
            _rewardManager?.ReceiveStagedRewards<WindowRewardReceiver>(data.StagedRewardGroup);
        }
    }
}
