using System.Numerics;
using System.Threading;
using Engine.Localization;
using Game.UI.Buttons;
using Ostrell.AltPayments;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.YooKassa;

/// <summary>Shown while a payment is requested and while its outcome is polled; its cancel button stops the polling.</summary>
public sealed class YooKassaWaitWindow : SamplePopupWithHeader, IDefaultWindow, IWaitPopup
{
    public static readonly LocalizedString Title = new("Windows/Payment/Wait/Title");
    public static readonly LocalizedString Description = new("Windows/Payment/Wait/Description");
    public static readonly LocalizedString CancelText = new("Windows/Payment/Cancel");

    public CustomButton? cancelButton;

    private CancellationTokenSource _cancellationTokenSource = new();
    private bool _wired;

    public CancellationToken CancellationToken => _cancellationTokenSource.Token;

    public bool CanShowCancelButton
    {
        set => cancelButton?.GameObject.SetActive(value);
    }

    public static YooKassaWaitWindow CreateTemplate() => WindowTemplate.Build<YooKassaWaitWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        var panel = YooKassaWindowLayout.Panel(window, root, Title, Description);
        window.cancelButton = CustomButtons.Text("CancelButton", panel, new Vector2(0.25f, 0.08f), new Vector2(0.75f, 0.3f), WindowTemplate.Grey);
        CustomButtons.Caption(window.cancelButton).Text = CancelText;
    });

    public void Initialize()
    {
        _cancellationTokenSource = new CancellationTokenSource();
        if (_wired)
        {
            return;
        }

        _wired = true;
        cancelButton?.ClickAction.AddListener(OnClickCancel).AddTo(Disposable);
    }

    /// <summary>What the cancel button does; the window stays until the checkout closes it.</summary>
    public void OnClickCancel() => _cancellationTokenSource.Cancel();

    public void ClosePopup() => WindowManager.CloseImmediate<YooKassaWaitWindow>();
}
