using System.Numerics;
using Engine.Localization;
using Game.UI.Buttons;
using Ostrell.AltPayments;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.YooKassa;

/// <summary>Tells the player about a web purchase's error or a restore; a success closes it.</summary>
public sealed class YooKassaPurchaseInformationWindow : SamplePopupWithHeader, IDefaultWindow, IPurchaseInformationPopup
{
    public const string Status = "Windows/Payment/Status";
    public const string Error = "Windows/Payment/Error";
    public const string Restored = "Windows/Payment/Restored";
    public static readonly LocalizedString OkText = new("Windows/Payment/Ok");

    public CustomButton? okButton;

    private bool _wired;

    public static YooKassaPurchaseInformationWindow CreateTemplate() => WindowTemplate.Build<YooKassaPurchaseInformationWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        var panel = YooKassaWindowLayout.Panel(window, root, Text(Status), string.Empty);
        window.okButton = CustomButtons.Text("OkButton", panel, new Vector2(0.25f, 0.08f), new Vector2(0.75f, 0.3f), WindowTemplate.Green);
        CustomButtons.Caption(window.okButton).Text = OkText;
    });

    public void Initialize()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        okButton?.ClickAction.AddListener(Close).AddTo(Disposable);
    }

    public void ShowRestorePurchaseInfo(bool wasAnyPurchaseRestored) => SetData(Text(Status), Text(Restored));

    public void ShowPurchaseSuccess(string productId) => Close();

    public void ShowPurchaseError(string productId, string errorMessage) => SetData(Text(Status), errorMessage ?? string.Empty);

    public void ShowPurchaseRequestError(string productId) => SetData(Text(Status), Text(Error));

    public void ShowInvalidEmail(string email)
    {
    }

    private static string Text(string key) => new LocalizedString(key).Value;
}
