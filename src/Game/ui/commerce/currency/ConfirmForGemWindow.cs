/*
 * Asks for a yes or no before an amount of gems is spent, and spends nothing itself. Initialize
 * clears the last answer, writes the amount and wires the buttons. PressConfirm records the answer
 * in Confirm and SuppressForSession and then closes, and OnClose takes Confirm back. The opener
 * therefore has to read Confirm while the window is closing, before OnClose has finished.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Currency;

/// <summary>Asks before gems are spent, with a checkbox that stops the questions for the session.</summary>
public sealed class ConfirmForGemWindow : Window, IPayloadWindow<ConfirmForGemWindow.Payload>, IGemConfirmation
{
    public static readonly LocalizedString Title = new("Windows/ConfirmForGem/Title");
    public static readonly LocalizedString ConfirmText = new("Windows/ConfirmForGem/Confirm");
    public static readonly LocalizedString SessionText = new("Windows/ConfirmForGem/Session");

    /// <summary>{0} the gems about to be spent.</summary>
    public static readonly LocalizedString ActionText = new("Windows/ConfirmForGem/Action");

    public Label? actionGemText;

    public Label? amountTextGem;
    public CustomButton? confirmButton;
    public CustomButton? sessionToggle;
    public Image? sessionCheckmark;

    /// <summary>
    /// The live state of the checkbox. It reaches SuppressForSession only through PressConfirm, so
    /// ticking the box and leaving by the close button suppresses nothing.
    /// </summary>
    private bool _toggleOn;

    /// <summary>The player pressed confirm; reset once the window has closed.</summary>
    public bool Confirm { get; private set; }

    /// <summary>
    /// Unlike Confirm, this outlasts OnClose and is cleared only by the next Initialize.
    /// </summary>
    public bool SuppressForSession { get; private set; }

    public long Amount { get; private set; }

    public static ConfirmForGemWindow CreateTemplate() => WindowTemplate.Build<ConfirmForGemWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.33f), new Vector2(0.9f, 0.67f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.96f), 60f, WindowTemplate.Gold).Text = Title;
        window.actionGemText = UIBuilder.Text("Action", panel, new Vector2(0.05f, 0.66f), new Vector2(0.95f, 0.78f), 40f, Engine.Rendering.Color.White);
        window.amountTextGem = UIBuilder.Text("Amount", panel, new Vector2(0.05f, 0.52f), new Vector2(0.95f, 0.66f), 64f, Engine.Rendering.Color.White);
        window.sessionToggle = CustomButtons.Text("SessionToggle", panel, new Vector2(0.08f, 0.34f), new Vector2(0.92f, 0.5f), WindowTemplate.Grey, 40f);
        CustomButtons.Caption(window.sessionToggle).Text = SessionText;
        // A child of the toggle button, so it moves with it. SetToggle shows and hides it.
        window.sessionCheckmark = UIBuilder.Panel("Checkmark", window.sessionToggle, new Vector2(0.02f, 0.2f), new Vector2(0.1f, 0.8f), WindowTemplate.Green);
        window.confirmButton = CustomButtons.Text("ConfirmButton", panel, new Vector2(0.08f, 0.06f), new Vector2(0.6f, 0.28f), WindowTemplate.Green);
        CustomButtons.Caption(window.confirmButton).Text = ConfirmText;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.65f, 0.06f), new Vector2(0.92f, 0.28f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "X";
        // This is the way to answer no: it leaves Confirm at the false that Initialize set.
        window.closeButtons = [close];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Amount = payload.Amount;
        // The same window object may have been used before, so the answer and the tick are cleared
        // before the buttons are wired.
        Confirm = false;
        SuppressForSession = false;
        SetToggle(false);
        if (actionGemText is not null)
        {
            actionGemText.Text = string.Format(CultureInfo.CurrentCulture, ActionText.Value, payload.Amount);
        }

        if (amountTextGem is not null)
        {
            // Plain digits without group separators, so 1500 gives "x1500" in every culture.
            amountTextGem.Text = "x" + payload.Amount.ToString(CultureInfo.InvariantCulture);
        }

        confirmButton?.ClickAction.AddListener(PressConfirm).AddTo(Disposable);
        // Kept in Disposable so that it can be dropped with the confirm listener. A second toggle
        // listener left alive would flip the state twice per click, and the tick would seem stuck.
        sessionToggle?.ClickAction.AddListener(() => SetToggle(!_toggleOn)).AddTo(Disposable);
    }

    /// <summary>What the confirm button does: answer yes, with the checkbox's state, and close.</summary>
    public void PressConfirm()
    {
        // Both answers are set before Close, because the opener reads them during closing.
        Confirm = true;
        SuppressForSession = _toggleOn;
        Close();
    }

    /// <summary>Ticks or clears the session checkbox.</summary>
    public void SetToggle(bool on)
    {
        _toggleOn = on;
        sessionCheckmark?.GameObject.SetActive(on);
    }

    // The opener has read the answer on the close-initiated event by now.
    protected override void OnClose()
    {
        base.OnClose();
        Confirm = false;
    }

    /// <summary>The gems about to be spent.</summary>
    public sealed record Payload(long Amount);
}
