/*
 * Asks the player to confirm a payment and returns the choice as a task. RequestUserConfirmation
 * creates the pending answer, and the caller awaits it. The OK and cancel buttons complete it
 * through Answer, which then closes the window; closing or disposing the window in another way
 * completes it with false. Whichever comes first decides, because the pending answer is cleared
 * once given.
 */
using System.Numerics;
using System.Threading.Tasks;
using Engine.Localization;
using Game.UI.Buttons;
using Ostrell.AltPayments;
using Veltaro.DisposableActions;

namespace Game.UI.Windows.YooKassa;

/// <summary>Asks before the payment page opens in the browser.</summary>
public sealed class YooKassaPaymentConfirmationWindow : SamplePopupWithHeader, IDefaultWindow, IPaymentConfirmationPopup
{
    public static readonly LocalizedString Title = new("Windows/Payment/Confirmation/Title");
    public static readonly LocalizedString Description = new("Windows/Payment/Confirmation/Description");
    public static readonly LocalizedString OkText = new("Windows/Payment/Pay");
    public static readonly LocalizedString CancelText = new("Windows/Payment/Cancel");

    public CustomButton? okButton;
    public CustomButton? cancelButton;

    /// <summary>
    /// The answer still owed to a caller; null before a request and after its answer.
    /// </summary>
    private TaskCompletionSource<bool>? _completion;
    private bool _wired;

    public static YooKassaPaymentConfirmationWindow CreateTemplate() => WindowTemplate.Build<YooKassaPaymentConfirmationWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        var panel = YooKassaWindowLayout.Panel(window, root, Title, Description);
        window.okButton = CustomButtons.Text("OkButton", panel, new Vector2(0.08f, 0.08f), new Vector2(0.48f, 0.3f), WindowTemplate.Green);
        CustomButtons.Caption(window.okButton).Text = OkText;
        window.cancelButton = CustomButtons.Text("CancelButton", panel, new Vector2(0.52f, 0.08f), new Vector2(0.92f, 0.3f), WindowTemplate.Grey);
        CustomButtons.Caption(window.cancelButton).Text = CancelText;
    });

    public void Initialize()
    {
        // A second round of listeners would handle each click twice, so they are added only once.
        if (_wired)
        {
            return;
        }

        _wired = true;
        okButton?.ClickAction.AddListener(OnClickOk).AddTo(Disposable);
        cancelButton?.ClickAction.AddListener(OnClickCancel).AddTo(Disposable);
    }

    /// <summary>Answers the latest request only.</summary>
    public Task<bool> RequestUserConfirmation()
    {
        _completion = new TaskCompletionSource<bool>();
        return _completion.Task;
    }

    public void OnClickOk() => Answer(true);

    public void OnClickCancel() => Answer(false);

    // Closed any other way, the window answers as its cancel button would, or the purchase would wait for ever.
    protected override void OnClose()
    {
        base.OnClose();
        _completion?.TrySetResult(false);
        _completion = null;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        // Covers a window disposed without being closed; after OnClose there is nothing left to
        // complete.
        _completion?.TrySetResult(false);
        _completion = null;
    }

    private void Answer(bool confirmed)
    {
        // The answer is given before Close, because OnClose completes a pending request with false
        // and would turn an OK into a refusal. With no request pending, a click only closes the
        // window.
        _completion?.TrySetResult(confirmed);
        _completion = null;
        Close();
    }
}
