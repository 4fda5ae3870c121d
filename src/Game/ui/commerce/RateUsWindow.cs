/*
 * Lays out a five-star rating window in code and carries the player's choice to the rate-us
 * manager. CreateTemplate builds the panel, stars, Rate button and close button. Initialize then
 * clears the previous choice and hooks up the clicks, so it has to run before a tap can light
 * anything. A star tap goes through HandleStarClick, which stores the count in _starCount and
 * unlocks Rate. Rate and Close both read that count when they report to the manager.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.RateUs;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce;

/// <summary>
/// Asks for one to five stars. Rate hands the chosen stars to the manager; every close, Rate's included, tells the
/// manager how many stars were chosen (0 when none).
/// </summary>
public sealed class RateUsWindow : Window, IDefaultWindow
{
    public const int StarCount = 5;

    public static readonly LocalizedString TitleText = new("Windows/RateUs/Title");
    public static readonly LocalizedString QuestionText = new("Windows/RateUs/Question");
    public static readonly LocalizedString RateText = new("Windows/RateUs/Rate");

    private static readonly Color _lit = Color.FromRgba(0xFFD23CFF);
    private static readonly Color _dim = Color.FromRgba(0x4A4266FF);

    public CustomButton? rateButtons;
    public CustomButton[] starButtons = [];

    /// <summary>
    /// The manager is optional: without it the stars still light and the window still closes, but
    /// nothing is reported.
    /// </summary>
    [Inject(Optional = true)]
    private IRateUsManager? _rateUsManager = null;

    /// <summary>
    /// Filled by Initialize and read by HandleStarClick. A null value marks a button that carries
    /// no ToggleableWidget, and such a button is skipped when the stars are lit.
    /// </summary>
    private readonly Dictionary<CustomButton, ToggleableWidget?> _starStates = new();
    private int _starCount;

    /// <summary>The stars chosen; 0 until one is tapped.</summary>
    public int StarCountChosen => _starCount;

    public static RateUsWindow CreateTemplate() => WindowTemplate.Build<RateUsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.32f), new Vector2(0.92f, 0.68f), WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 20f);
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.8f), new Vector2(1f, 0.96f), 60f, WindowTemplate.Gold, TitleText);
        UIBuilder.Text("Question", panel, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.8f), 40f, Color.White, QuestionText);
        var stars = new CustomButton[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Stars are 0.16 wide and start 0.18 apart, which leaves a 0.02 gap. The first spans
            // 0.06 to 0.22 and the fifth 0.78 to 0.94, so both side margins are 0.06; changing
            // StarCount means reworking these numbers.
            var x = 0.06f + (i * 0.18f);
            var star = CustomButtons.Text("Star" + (i + 1), panel, new Vector2(x, 0.32f), new Vector2(x + 0.16f, 0.6f), _dim);
            var image = star.GameObject.GetComponent<Image>()!;
            MenuArtImage.Add(image, "meta.icon.events", tinted: true);
            stars[i] = star;
            AddWidget(star, image, _lit, _dim);
        }

        window.starButtons = stars;
        var rate = CustomButtons.Text("RateButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.26f), WindowTemplate.Grey, 48f, RateText, cornerRadius: 18f);
        AddWidget(rate, rate.GameObject.GetComponent<Image>()!, WindowTemplate.Green, WindowTemplate.Grey);
        rate.Interactable = false;
        window.rateButtons = rate;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.84f), new Vector2(0.97f, 0.97f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    /// <summary>
    /// Resets the choice as well as the look, so a count left from an earlier run can't be reported
    /// by the next close.
    /// </summary>
    public void Initialize()
    {
        _starCount = 0;
        _starStates.Clear();
        for (var i = 0; i < starButtons.Length; i++)
        {
            // A fresh local for each pass, because the click lambda captures the variable itself.
            // Capturing i would make all the handlers see its final value after the loop.
            var stars = i + 1;
            var button = starButtons[i];
            button.ClickAction.AddListener(() => HandleStarClick(stars)).AddTo(Disposable);
            var widget = button.GameObject.GetComponent<ToggleableWidget>();
            _starStates[button] = widget;
            widget?.SetState(false);
        }

        if (rateButtons is not null)
        {
            rateButtons.Interactable = false;
            rateButtons.GameObject.GetComponent<ToggleableWidget>()?.SetState(false);
            rateButtons.ClickAction.AddListener(Rate).AddTo(Disposable);
        }
    }

    /// <summary>Lights the first <paramref name="stars"/> stars and lets Rate be pressed.</summary>
    public void HandleStarClick(int stars)
    {
        for (var i = 0; i < starButtons.Length; i++)
        {
            // Tapping star 3 lights indexes 0 to 2 and dims 3 and 4, so a later tap on a lower
            // star also takes stars away.
            if (_starStates.TryGetValue(starButtons[i], out var widget))
            {
                widget?.SetState(i < stars);
            }
        }

        _starCount = stars;
        ActivateRateButton();
    }

    /// <summary>Whether the star at <paramref name="index"/> (from 0) is lit.</summary>
    public bool IsStarLit(int index) =>
        index >= 0 && index < starButtons.Length && starButtons[index].GameObject.GetComponent<ToggleableWidget>()?.CurrentState == true;

    public void Rate()
    {
        // Goes before Close, so the manager gets RateAsStars first and then CloseRateUs, both with
        // the same count.
        _rateUsManager?.RateAsStars(_starCount);
        Close();
    }

    public override void Close()
    {
        // Once a close has been accepted, further calls stop here and CloseRateUs isn't sent
        // again.
        if (IsCloseAccepted)
        {
            return;
        }

        _rateUsManager?.CloseRateUs(_starCount);
        base.Close();
    }

    /// <summary>
    /// Sets two separate things: Interactable lets the button be pressed, while the widget only
    /// changes its colour from grey to green.
    /// </summary>
    private void ActivateRateButton()
    {
        if (rateButtons is null)
        {
            return;
        }

        rateButtons.Interactable = true;
        rateButtons.GameObject.GetComponent<ToggleableWidget>()?.SetState(true);
    }

    /// <summary>
    /// Gives the button a two-state look by recolouring one image. It starts Inactive, so the off
    /// colour should match the one the button was built with.
    /// </summary>
    private static void AddWidget(CustomButton button, Image image, Color on, Color off)
    {
        var widget = button.GameObject.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = image, color = on, duration = 0.15f });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = image, color = off, duration = 0.15f });
    }
}
