/*
 * Connects the controls that SettingsWindowLayout placed on the window to the services behind
 * them. Initialize loads each bound control, adds the click listeners and decides which optional
 * buttons show; PlayOpen repeats the card check and the layout pass at each opening. The injected
 * services and the control fields may be null, and a missing one only switches off its own
 * function. Listeners are tied to Disposable. The card button is the one control whose visibility
 * changes later, so the code that switches it also rebuilds the layouts.
 */
using System;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;
using Game.Settings;
using Game.UI.Buttons;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;

namespace Game.UI.Settings;

/// <summary>
/// The player's settings: the bound controls, the consent screens, the community link, the backend profile id with
/// its copy button and the removal of a saved payment card.
/// </summary>
public class SettingsWindow : Window, IDefaultWindow
{
    public static SettingsWindow CreateTemplate() => WindowTemplate.Build<SettingsWindow>(static (window, root) => SettingsWindowLayout.Fill(window, root, inGame: false));

    public static readonly string[] LinkSchemes = ["http", "https"];
    public static readonly LocalizedString CopiedText = new("Common/Copied");
    public static readonly LocalizedString RemovedText = new("Common/RemovedPaymentData");
    public static readonly LocalizedString PaymentErrorText = new("Windows/Payment/Error");

    public SettingsParameterView[] parameters = [];
    public CustomButton? gdprButton;
    public CustomButton? cmpButton;
    public CustomButton? discordButton;
    public CustomButton? copyUserIdButton;
    public CustomButton? removeCreditCardButton;
    public Label? userProfileIdLabel;
    /// <summary>
    /// Rebuilt in array order by RebuildLayouts after a row is shown or hidden.
    /// </summary>
    public RectTransform[] layoutGroups = [];

    [Inject(Optional = true)]
    private ISettingsManager? _settingsManager = null;

    [Inject(Optional = true)]
    private ISystemMessageManager? _systemMessageManager = null;

    [Inject(Optional = true)]
    private YooKassaPaymentAdapter? _yoKassaPaymentAdapter = null;

    [Inject(Optional = true)]
    private ClipboardHelper? _clipboard = null;

    [Inject(Optional = true)]
    private IUrlOpener? _urlOpener = null;

    [Inject(Optional = true)]
    private CommunityLinkSettings? _communityLink = null;

    /// <summary>
    /// Read anew at each use, so a copy takes the id of that moment, while the label keeps the one
    /// found in Initialize.
    /// </summary>
    private static string? UserProfileId => UserProfilePackage.Defaults.UserProfile?.UserProfileId;

    public void Initialize()
    {
        foreach (var view in parameters)
        {
            if (_settingsManager is not null)
            {
                // Loaded before the listener below is added, so filling the control does not write
                // the same value back.
                view.Value = _settingsManager.GetParameterValue(view.Data);
            }

            view.ValueChangedAction.AddListener(changed => _settingsManager?.SetParameterValue(changed.Data, changed.Value)).AddTo(Disposable);
        }

        gdprButton?.ClickAction.AddListener(static () => _ = UCM.UserConsentManager.Instance.ShowGdprWindowUI(fromSettings: true)).AddTo(Disposable);
        if (cmpButton is not null)
        {
            cmpButton.GameObject.SetActive(UCM.UserConsentManager.Instance.NeedShowCmpButton());
            cmpButton.ClickAction.AddListener(static () => _ = UCM.UserConsentManager.Instance.ShowCmpFromSettings()).AddTo(Disposable);
        }

        if (discordButton is not null)
        {
            // Hidden unless the configured link is an absolute http or https address;
            // OpenCommunity tests the same condition again at the click.
            discordButton.GameObject.SetActive(_communityLink?.IsUsable == true);
            discordButton.ClickAction.AddListener(OpenCommunity).AddTo(Disposable);
        }

        // If the adapter is not initialized or there is no id yet, the label keeps the text of its
        // template.
        if (userProfileIdLabel is not null && _yoKassaPaymentAdapter is { IsInitialized: true } && UserProfileId is { } id)
        {
            userProfileIdLabel.Text = "UID: " + id;
        }

        copyUserIdButton?.ClickAction.AddListener(CopyUserId).AddTo(Disposable);
        if (removeCreditCardButton is not null)
        {
            // A purchase may leave a saved card behind, so the button is checked again after each
            // successful one.
            _yoKassaPaymentAdapter?.SuccessPurchaseAction.AddListener(_ => RefreshCardState()).AddTo(Disposable);
            RefreshCardState();
            removeCreditCardButton.ClickAction.AddListener(() => _ = RemoveCard()).AddTo(Disposable);
        }
    }

    public override Task PlayOpen(bool immediate = false)
    {
        // The adapter may have become initialized since Initialize ran, in which case the check
        // there changed nothing.
        RefreshCardState();
        RebuildLayouts();
        return base.PlayOpen(immediate);
    }

    private void OpenCommunity()
    {
        if (_communityLink is { IsUsable: true } link)
        {
            _urlOpener?.Open(link.Url, LinkSchemes);
        }
    }

    private void CopyUserId()
    {
        // An empty id counts as none: the clipboard keeps its content and no message appears.
        if (_clipboard is null || UserProfileId is not { Length: > 0 } id)
        {
            return;
        }

        _clipboard.Clipboard = id;
        _systemMessageManager?.ShowMessage(CopiedText.Value);
    }

    private void RefreshCardState()
    {
        // Without an initialized adapter the button stays as it was, which from the template means
        // hidden.
        if (_yoKassaPaymentAdapter is not { IsInitialized: true } adapter || removeCreditCardButton is null)
        {
            return;
        }

        removeCreditCardButton.GameObject.SetActive(adapter.IsAutoPayEnable());
        RebuildLayouts();
    }

    // The waiting window closes whatever the answer, a thrown one included.
    private async Task RemoveCard()
    {
        if (_yoKassaPaymentAdapter is not { } adapter)
        {
            return;
        }

        WindowManager.Open<WaitWindow>(immediate: true);
        bool removed;
        try
        {
            removed = await adapter.DeletePaymentMethod();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[SettingsWindow] Removing the saved card failed: " + error.Message);
            // A thrown error is treated like a refusal: the button stays and the payment error is
            // shown.
            removed = false;
        }
        finally
        {
            WindowManager.CloseImmediate<WaitWindow>();
        }

        if (!removed)
        {
            _systemMessageManager?.ShowMessage(PaymentErrorText.Value);
            return;
        }

        if (removeCreditCardButton is not null)
        {
            removeCreditCardButton.GameObject.SetActive(false);
            // Rebuilt from the inside out, the direct parent before its own parent, because the
            // outer size can depend on the inner one.
            if (removeCreditCardButton.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
                if (parent.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } grandParent)
                {
                    LayoutRebuilder.ForceRebuildLayoutImmediate(grandParent);
                }
            }
        }

        _systemMessageManager?.ShowMessage(RemovedText.Value);
        RebuildLayouts();
    }

    private void RebuildLayouts()
    {
        foreach (var group in layoutGroups)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        }
    }
}
