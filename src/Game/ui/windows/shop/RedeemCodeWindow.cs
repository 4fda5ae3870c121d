/*
 * Takes a promo code from typing or from the clipboard and hands it to the redeem manager.
 * Initialize sets the field's length limit, connects the buttons once and sets which of them can
 * be pressed. After that, field changes refresh the apply button and a return of focus refreshes
 * the insert button. Apply leaves the window open when the code is refused; when it is accepted,
 * it waits until no rewards window is open and then closes. Manager and clipboard are both
 * optional, so each use of them allows for null.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Localization;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;
using Game.RedeemCode;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>The promo-code window: the player types or pastes a code and applies it.</summary>
public sealed class RedeemCodeWindow : Window, IDefaultWindow
{
    public const string Place = "redeem_code_window";

    public static readonly LocalizedString Title = new("Windows/RedeemCode/Title");
    public static readonly LocalizedString InsertText = new("Windows/RedeemCode/Insert");
    public static readonly LocalizedString ApplyText = new("Windows/RedeemCode/Apply");

    public InputField? codeInputField;
    public CustomButton? insertButton;
    public CustomButton? applyButton;

    [Inject(Optional = true)]
    private IRedeemCodeManager? _redeemCodeManager = null;

    [Inject(Optional = true)]
    private IClipboard? _clipboard = null;

    /// <summary>
    /// Set by the first Initialize. Without it a repeated Initialize would add the listeners again,
    /// and one click would apply the code twice.
    /// </summary>
    private bool _wired;

    public bool InsertActive => insertButton?.Interactable ?? false;

    public bool ApplyActive => applyButton?.Interactable ?? false;

    public static RedeemCodeWindow CreateTemplate() => WindowTemplate.Build<RedeemCodeWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.65f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.75f), new Vector2(1f, 0.95f), 60f, WindowTemplate.Gold).Text = Title;
        var field = UIBuilder.Panel("CodeInput", panel, new Vector2(0.08f, 0.45f), new Vector2(0.92f, 0.7f), WindowTemplate.Grey);
        window.codeInputField = field.GameObject.AddComponent<InputField>();
        window.codeInputField.TextComponent = UIBuilder.Text("Text", field, Vector2.Zero, Vector2.One, 56f, Engine.Rendering.Color.White);
        window.insertButton = CustomButtons.Text("InsertButton", panel, new Vector2(0.08f, 0.08f), new Vector2(0.36f, 0.36f), WindowTemplate.Gold);
        CustomButtons.Caption(window.insertButton).Text = InsertText;
        window.applyButton = CustomButtons.Text("ApplyButton", panel, new Vector2(0.4f, 0.08f), new Vector2(0.7f, 0.36f), WindowTemplate.Green);
        CustomButtons.Caption(window.applyButton).Text = ApplyText;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.74f, 0.08f), new Vector2(0.92f, 0.36f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "X";
        window.closeButtons = [close];
    });

    /// <summary>
    /// The limit and both button states are set on every call, because the manager's config and the
    /// clipboard may differ from last time; only the listeners are kept to one round.
    /// </summary>
    public void Initialize()
    {
        if (codeInputField is { } field)
        {
            field.CharacterLimit = MaxCodeSize;
        }

        if (!_wired)
        {
            _wired = true;
            // The click does not wait for the task, so Apply logs failures of its waiting and
            // closing itself.
            applyButton?.ClickAction.AddListener(() => _ = Apply()).AddTo(Disposable);
            insertButton?.ClickAction.AddListener(Insert).AddTo(Disposable);
            codeInputField?.OnValueChanged.AddListener(_ => UpdateApplyButton());
        }

        UpdateInsertButton();
        UpdateApplyButton();
    }

    /// <summary>Puts the clipboard's text, cut to the longest code, into the field.</summary>
    public void Insert()
    {
        // With no clipboard, or no text in it, the field is emptied.
        var text = _clipboard?.GetText() ?? string.Empty;
        if (text.Length > MaxCodeSize)
        {
            // Cut here rather than left to the field's own limit. With a limit of 7, "ABCDEFGHI"
            // becomes "ABCDEFG".
            text = text[..MaxCodeSize];
        }

        if (codeInputField is not null)
        {
            codeInputField.Text = text;
        }

        // Refreshed directly, so the button does not depend on the assignment above raising
        // OnValueChanged.
        UpdateApplyButton();
    }

    /// <summary>Applies the typed code; once granted, closes when the rewards window has gone.</summary>
    public async Task Apply()
    {
        var code = codeInputField?.Text ?? string.Empty;
        // Without a manager, or when it refuses the code, the window stays as it is and the typed
        // text can be corrected. The code also travels in the placement, as its second value.
        if (_redeemCodeManager is null || !_redeemCodeManager.ApplyCode(code, new Placement(Place, code)))
        {
            return;
        }

        try
        {
            // Checked once per frame. If no rewards window is open at the first check, this window
            // closes straight away.
            while (WindowManager.IsOpen<RewardsWindow>())
            {
                await Awaitables.NextFrame();
            }

            Close();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Exception(error, this);
        }
    }

    /// <summary>
    /// The player may have copied a code in another app, so the clipboard is read again when focus
    /// returns.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            UpdateInsertButton();
        }
    }

    /// <summary>
    /// Read from the config on each use; 7 applies only when there is no manager.
    /// </summary>
    private int MaxCodeSize => _redeemCodeManager?.Config.MaxRedeemCodeSize ?? 7;

    private void UpdateInsertButton()
    {
        if (insertButton is not null)
        {
            insertButton.Interactable = !string.IsNullOrWhiteSpace(_clipboard?.GetText());
        }
    }

    private void UpdateApplyButton()
    {
        if (applyButton is not null)
        {
            // A field holding only spaces counts as empty, as does a missing field.
            applyButton.Interactable = !string.IsNullOrWhiteSpace(codeInputField?.Text);
        }
    }
}
