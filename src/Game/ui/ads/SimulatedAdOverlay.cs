/*
 * Draws a simulated ad screen, a banner strip and a debugger card on one persistent canvas. Open,
 * SetBanner and OpenDebugger each go through Build, which creates the hierarchy on the first call
 * and again if the root was destroyed; all three panels start hidden. After Open, the owner feeds
 * the remaining time through Show, which rewrites the labels only when something visible changes.
 * A press on the close button only invokes the callback given to Open, so the screen stays up
 * until Close is called.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.DisposableActions;

namespace Veltaro.Ads;

/// <summary>
/// The simulated network's drawing, on a canvas of its own above every other layer: a full-window advertisement with
/// its placement, countdown and close button, and the banner strip at the bottom. Built on first use.
/// </summary>
public sealed class SimulatedAdOverlay : IAdOverlay
{
    /// <summary>Above the loading screen and every UI layer.</summary>
    public const int SortingOrder = 20_000;

    private static readonly Color _background = Color.FromRgba(0x101820F2);
    private static readonly Color _accent = Color.FromRgba(0xF2B705FF);
    private static readonly Color _closeFace = Color.FromRgba(0x3A4A5AFF);
    private static readonly Color _banner = Color.FromRgba(0xFFFFFFFF);

    private GameObject? _root;
    private GameObject? _screen;
    private GameObject? _bannerStrip;
    private GameObject? _debugger;
    private Label? _debuggerTitle;
    private Label? _debuggerText;
    private Label? _title;
    private Label? _countdown;
    private CustomButton? _close;
    /// <summary>
    /// Held from Open until Close; null between advertisements, which makes a press do nothing.
    /// </summary>
    private Action? _onClose;
    private AdFormat _format;
    /// <summary>
    /// The whole second last drawn. With _shownClosable it forms the key that lets Show skip
    /// redundant writes; -1 means nothing has been drawn for this advertisement.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownClosable;

    /// <summary>The countdown's text as drawn.</summary>
    public string? CountdownText => _countdown?.Text;

    public CustomButton? CloseButton => _close;

    public bool IsOpen => _screen?.ActiveSelf ?? false;

    /// <summary>True while a debugger screen is up.</summary>
    public bool IsDebuggerOpen => _debugger?.ActiveSelf ?? false;

    /// <summary>The lines of the debugger screen last opened.</summary>
    public string? DebuggerText => _debuggerText?.Text;

    public void Open(AdFormat format, string placement, Action close)
    {
        // Must come first: the null-forgiving accesses below rely on Build having filled the
        // fields.
        Build();
        _format = format;
        _onClose = close;
        // Forces the first Show with a non-negative time to redraw, even if the previous
        // advertisement ended on the same second and button state. Without it the old countdown
        // text could remain.
        _shownSeconds = -1;
        // Gives "Rewarded ad: shop" for a rewarded format with placement "shop", and just "Ad" for
        // another format with a null or empty placement.
        _title!.Text = (format == AdFormat.Rewarded ? "Rewarded ad" : "Ad") + (string.IsNullOrEmpty(placement) ? string.Empty : ": " + placement);
        _screen!.SetActive(true);
    }

    public void Show(float remaining, bool closable)
    {
        // Rounds up, so 4.2 remaining reads 5 and the text reaches its final form only when no
        // time is left.
        var seconds = (int)MathF.Ceiling(remaining);
        // Does nothing before the first Build. The button state is part of the test because it can
        // change while the displayed second stays the same.
        if (_countdown is null || (seconds == _shownSeconds && closable == _shownClosable))
        {
            return;
        }

        _shownSeconds = seconds;
        _shownClosable = closable;
        // At 3 seconds a rewarded ad reads "Reward in 3" and another format "Close in 3"; at zero
        // they read "Reward earned" and nothing.
        _countdown.Text = seconds > 0
            ? (_format == AdFormat.Rewarded ? "Reward in " : "Close in ") + seconds.ToString(CultureInfo.InvariantCulture)
            : _format == AdFormat.Rewarded ? "Reward earned" : string.Empty;
        if (_close is not null)
        {
            _close.Interactable = closable;
            // The caption changes together with Interactable, so a button that can't be pressed
            // yet reads "Wait".
            CustomButtons.Caption(_close).Text = closable ? "Close" : "Wait";
        }
    }

    public void Close()
    {
        // Dropping the callback before hiding releases the caller's delegate and keeps a late
        // press from reaching an advertisement that has ended. Close doesn't build anything, so
        // calling it before Open is harmless.
        _onClose = null;
        _screen?.SetActive(false);
    }

    public void SetBanner(bool visible)
    {
        // Builds even when asked to hide, so the strip exists for the next line in both cases.
        Build();
        _bannerStrip!.SetActive(visible);
    }

    public void OpenDebugger(string title, string text)
    {
        // Independent of the advertisement: opening again replaces the title and lines, and the
        // card's own button hides it without telling the caller.
        Build();
        _debuggerTitle!.Text = title;
        _debuggerText!.Text = text;
        _debugger!.SetActive(true);
    }

    /// <summary>
    /// Added to the button once per Build and reads _onClose at the time of the press, so each Open
    /// only swaps the callback instead of adding another listener.
    /// </summary>
    private void OnClose() => _onClose?.Invoke();

    private void Build()
    {
        // A destroyed object can still be referenced, so the null test alone would keep a dead
        // root. Falling through recreates the objects and reassigns every field that points into
        // them.
        if (_root is not null && !_root.IsDestroyed)
        {
            return;
        }

        _root = new GameObject("SimulatedAds");
        // Keeps the canvas through scene changes, so an open advertisement or banner isn't lost
        // with the scene that asked for it.
        GameObject.DontDestroyOnLoad(_root);
        var canvas = _root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = true;
        _root.AddComponent<GraphicRaycaster>();
        var rect = canvas.RectTransform;

        var screen = UIBuilder.Panel("Advertisement", rect, Vector2.Zero, Vector2.One, _background);
        _screen = screen.GameObject;
        _title = UIBuilder.Text("Placement", screen.RectTransform, new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.7f), 64f, Color.White);
        _countdown = UIBuilder.Text("Countdown", screen.RectTransform, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.55f), 72f, _accent);
        _close = CustomButtons.Text("Close", screen, new Vector2(0.3f, 0.2f), new Vector2(0.7f, 0.28f), _closeFace, 52f, "Close", cornerRadius: 24f);
        _close.ClickAction.AddListener(OnClose);
        // Hidden until Open; SetBanner or OpenDebugger may be what triggers the build, and neither
        // should bring up the advertisement.
        _screen.SetActive(false);

        var strip = UIBuilder.Panel("Banner", rect, Vector2.Zero, new Vector2(1f, 0.06f), _banner);
        UIBuilder.Text("Label", strip.RectTransform, Vector2.Zero, Vector2.One, 30f, Color.FromRgba(0x202020FF), "Banner ad");
        _bannerStrip = strip.GameObject;
        _bannerStrip.SetActive(false);

        // The debuggers: a small card in the middle, over the advertisement if one is up.
        var debugger = UIBuilder.Panel("Debugger", rect, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.7f), _background, cornerRadius: 24f);
        _debugger = debugger.GameObject;
        _debuggerTitle = UIBuilder.Text("Title", debugger.RectTransform, new Vector2(0.05f, 0.84f), new Vector2(0.95f, 0.97f), 52f, _accent);
        _debuggerText = UIBuilder.Text("Lines", debugger.RectTransform, new Vector2(0.06f, 0.2f), new Vector2(0.94f, 0.82f), 36f, Color.White);
        _debuggerText.Alignment = Alignment.UpperLeft;
        _debuggerText.WordWrap = true;
        var closeDebugger = CustomButtons.Text("Close", debugger, new Vector2(0.3f, 0.04f), new Vector2(0.7f, 0.16f), _closeFace, 44f, "Close", cornerRadius: 20f);
        closeDebugger.ClickAction.AddListener(() => _debugger.SetActive(false));
        _debugger.SetActive(false);
    }
}
