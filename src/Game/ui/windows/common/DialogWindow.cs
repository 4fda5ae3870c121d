using System;
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// A question with a confirm and an optional cancel button. The caller waits for the close to start and then reads
/// <see cref="Confirm"/>, which keeps its last answer when the window is closed another way.
/// </summary>
public sealed class DialogWindow : Window, IPayloadWindow<DialogWindow.Payload>
{
    public static readonly LocalizedString ConfirmText = new("Windows/Dialog/Confirm");
    public static readonly LocalizedString CancelText = new("Windows/Dialog/Cancel");

    public Label? titleLabel;
    public Label? questionLabel;
    public CustomButton? confirmButton;
    public CustomButton? cancelButton;

    /// <summary>The answer: true after confirm, false after cancel.</summary>
    public bool Confirm { get; private set; }

    public static DialogWindow CreateTemplate() => WindowTemplate.Build<DialogWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.33f), new Vector2(0.9f, 0.67f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.96f), 60f, WindowTemplate.Gold);
        window.questionLabel = UIBuilder.Text("Question", panel, new Vector2(0.05f, 0.34f), new Vector2(0.95f, 0.76f), 48f, Engine.Rendering.Color.White);
        window.confirmButton = CustomButtons.Text("ConfirmButton", panel, new Vector2(0.08f, 0.06f), new Vector2(0.46f, 0.28f), WindowTemplate.Green);
        CustomButtons.Caption(window.confirmButton).Text = ConfirmText;
        window.cancelButton = CustomButtons.Text("CancelButton", panel, new Vector2(0.54f, 0.06f), new Vector2(0.92f, 0.28f), WindowTemplate.Grey);
        CustomButtons.Caption(window.cancelButton).Text = CancelText;
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (titleLabel is not null)
        {
            titleLabel.Text = payload.Title ?? string.Empty;
        }

        if (questionLabel is not null)
        {
            questionLabel.Text = payload.Question ?? string.Empty;
        }

        cancelButton?.GameObject.SetActive(payload.ShowCancelButton);
        confirmButton?.ClickAction.AddListener(() => Answer(true)).AddTo(Disposable);
        cancelButton?.ClickAction.AddListener(() => Answer(false)).AddTo(Disposable);
    }

    private void Answer(bool confirm)
    {
        Confirm = confirm;
        Close();
    }

    /// <summary>The question, its title and whether it can be declined.</summary>
    public sealed record Payload(string? Title, string? Question, bool ShowCancelButton);
}
