/*
 * Shows one of three download states in a window and reports the player's choices back to the
 * caller. Create makes the canvas and component, then Build makes the widgets, which the other
 * members need before they can run. The three Show methods pass through Show, which sets State,
 * texts and visible parts together; Update redraws only while State is Progress. Buttons go
 * through Press, which checks State before it acts. One pending permission callback is held at a
 * time and is cleared as it is answered.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace Ostrell.AddressablesManager;

/// <summary>
/// The desktop download popup: a panel over the game with no-internet, permission and progress states. Progress
/// shows the bytes and a bar, redrawn each frame from the operation and rebuilt as text only when the bytes change.
/// Built in code by <see cref="Create"/>; lives across scenes, hidden until asked.
/// </summary>
public sealed class DownloadAssetsPopupWindow : Component, IDownloadAssetsPopup
{
    /// <summary>The name of the popup's persistent object.</summary>
    public const string ObjectName = "DownloadAssetsPopup";

    /// <summary>Above the game's canvases, below the loading screen.</summary>
    public const int SortingOrder = 9_000;

    public static readonly LocalizedString NoInternetTitle = new("Popups/Download/NoInternetTitle");
    public static readonly LocalizedString NoInternetMessage = new("Popups/Download/NoInternetMessage");
    public static readonly LocalizedString PermissionTitle = new("Popups/Download/PermissionTitle");
    public static readonly LocalizedString PermissionMessage = new("Popups/Download/PermissionMessage");
    public static readonly LocalizedString ProgressTitle = new("Popups/Download/ProgressTitle");
    public static readonly LocalizedString DownloadText = new("Popups/Download/Download");
    public static readonly LocalizedString LaterText = new("Popups/Download/Later");
    public static readonly LocalizedString CloseText = new("Popups/Download/Close");

    /// <summary>
    /// Colours are written as RGBA, so the last byte is opacity: AA is 170 of 255, about two
    /// thirds, which leaves the game visible behind the panel.
    /// </summary>
    private static readonly Color _shade = Color.FromRgba(0x000000AA);
    private static readonly Color _panel = Color.FromRgba(0x1A0F3AFF);
    private static readonly Color _gold = Color.FromRgba(0xFFC940FF);
    private static readonly Color _track = Color.FromRgba(0x2E2060FF);

    /// <summary>
    /// Build assigns all the widget fields, so they are null only between AddComponent and Build
    /// inside Create.
    /// </summary>
    private GameObject _window = null!;
    private Label _title = null!;
    private Label _message = null!;
    private Label _bytes = null!;
    private GameObject _bar = null!;
    private RectTransform _fill = null!;
    private GameObject _confirm = null!;
    private GameObject _decline = null!;
    private GameObject _close = null!;
    /// <summary>
    /// The open question's callback, or null when nothing waits for an answer.
    /// </summary>
    private Action<bool>? _permission;
    private DownloadAssetsOperation? _operation;
    /// <summary>
    /// The byte counts last written as text. -1 means none yet: it differs from a real count, so
    /// even 0 of 0 gets written on the first redraw.
    /// </summary>
    private long _shownDownloaded = -1;
    private long _shownTotal = -1;

    /// <summary>
    /// Raised by the close button only; a HidePopup call from code does not raise it.
    /// </summary>
    public event Action? Closed;

    public DownloadPopupState State { get; private set; }

    public string Title => _title.Text;

    public string Message => _message.Text;

    /// <summary>The bytes line of the progress state, e.g. "1.5 / 4.0 MB".</summary>
    public string BytesText => _bytes.Text;

    /// <summary>The bar's filled share, 0 to 1.</summary>
    public float BarFill => _fill.AnchorMax.X;

    /// <summary>Whether the close button is shown.</summary>
    public bool CanClose => _close.ActiveSelf;

    /// <summary>Builds the popup as a new persistent root object, hidden.</summary>
    public static DownloadAssetsPopupWindow Create()
    {
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        var popup = canvas.GameObject.AddComponent<DownloadAssetsPopupWindow>();
        popup.Build(canvas.RectTransform);
        return popup;
    }

    public void ShowInternetErrorPopup(bool canClose)
    {
        Show(DownloadPopupState.NoInternet, NoInternetTitle.Value, NoInternetMessage.Value, canClose);
    }

    public void ShowDownloadRequestPopup(Action<bool> onUserPermissionCallback, bool canClose)
    {
        // Checked before the open question is answered, so a null argument throws and leaves that
        // question pending.
        ArgumentNullException.ThrowIfNull(onUserPermissionCallback);

        // A question still open is answered "no" so that its caller is never left waiting.
        AnswerPermission(false);
        // Stored only after the old question is answered; the other way round, the new callback
        // would get the "no".
        _permission = onUserPermissionCallback;
        Show(DownloadPopupState.Permission, PermissionTitle.Value, PermissionMessage.Value, canClose);
    }

    public void ShowDownloadPopup(DownloadAssetsOperation downloadAssetsOperation, bool canClose)
    {
        ArgumentNullException.ThrowIfNull(downloadAssetsOperation);
        _operation = downloadAssetsOperation;
        // Resetting both counts forces the text to be rebuilt for the new operation, even if its
        // numbers equal those of the previous one.
        _shownDownloaded = -1;
        _shownTotal = -1;
        Show(DownloadPopupState.Progress, ProgressTitle.Value, string.Empty, canClose);
        // Redrawn at once so that the window does not open with the previous operation's bar and
        // bytes until the next Update.
        RedrawProgress();
    }

    public void HidePopup()
    {
        // Hiding counts as "no" to an open question. The operation is only let go of here, not
        // cancelled.
        AnswerPermission(false);
        _operation = null;
        State = DownloadPopupState.Hidden;
        _window.SetActive(false);
    }

    /// <summary>Presses a button as the player would; nothing when that button is not shown.</summary>
    public void Press(DownloadPopupButton button)
    {
        switch (button)
        {
            // Answering leaves State and the window as they are; the callback's owner moves on
            // with another Show call or HidePopup. A second press before that finds no callback
            // and does nothing.
            case DownloadPopupButton.Download when State == DownloadPopupState.Permission:
                AnswerPermission(true);
                break;
            case DownloadPopupButton.Later when State == DownloadPopupState.Permission:
                AnswerPermission(false);
                break;
            case DownloadPopupButton.Close when State != DownloadPopupState.Hidden && _close.ActiveSelf:
                AnswerPermission(false);
                HidePopup();
                // Raised last, so handlers find the popup already hidden with no operation, and
                // may show it again without being overridden.
                Closed?.Invoke();
                break;
        }
    }

    /// <summary>Megabytes with one decimal.</summary>
    public static string FormatBytes(long downloaded, long total) =>
        Megabytes(downloaded) + " / " + Megabytes(total) + " MB";

    protected override void Update()
    {
        // The component sits on the canvas object, not on the window that gets deactivated, so
        // State decides whether there is anything to redraw.
        if (State == DownloadPopupState.Progress)
        {
            RedrawProgress();
        }
    }

    /// <summary>
    /// Divides as double to keep the fraction: 1,572,864 bytes give "1.5". The invariant culture
    /// keeps the decimal point a dot in every language.
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / (1024d * 1024d)).ToString("0.0", CultureInfo.InvariantCulture);

    private void AnswerPermission(bool granted)
    {
        // The field is cleared before the call because the callback may call back into the popup,
        // for example HidePopup; that inner call then finds nothing pending and the question is
        // answered once.
        var pending = _permission;
        _permission = null;
        pending?.Invoke(granted);
    }

    private void Show(DownloadPopupState state, string title, string message, bool canClose)
    {
        State = state;
        _title.Text = title;
        _message.Text = message;
        _bar.SetActive(state == DownloadPopupState.Progress);
        _bytes.GameObject.SetActive(state == DownloadPopupState.Progress);
        _confirm.SetActive(state == DownloadPopupState.Permission);
        _decline.SetActive(state == DownloadPopupState.Permission);
        // Closing depends on the caller's choice, not on the state, so any of the three states may
        // have the button.
        _close.SetActive(canClose);
        _window.SetActive(true);
    }

    private void RedrawProgress()
    {
        var operation = _operation;
        if (operation is null)
        {
            return;
        }

        var downloaded = operation.DownloadedBytes;
        var total = operation.TotalBytes;
        // With a known total the share comes from the bytes: 1,572,864 of 4,194,304 gives 0.375.
        // With a total of 0 the operation's own percentage is used, which avoids dividing by zero.
        // Clamping keeps the fill inside its track.
        var share = total > 0 ? Math.Clamp((float)((double)downloaded / total), 0f, 1f) : Math.Clamp(operation.PercentComplete, 0f, 1f);
        // The right anchor is a share of the track's width, so 0.375 fills three eighths of it at
        // any screen size.
        _fill.AnchorMax = new Vector2(share, 1f);
        if (downloaded != _shownDownloaded || total != _shownTotal)
        {
            _shownDownloaded = downloaded;
            _shownTotal = total;
            _bytes.Text = FormatBytes(downloaded, total);
        }
    }

    private void Build(RectTransform root)
    {
        var window = UIBuilder.Panel("Window", root, Vector2.Zero, Vector2.One, _shade).RectTransform;
        _window = window.GameObject;

        var panel = UIBuilder.Panel("Panel", window, new Vector2(0.08f, 0.35f), new Vector2(0.92f, 0.65f), _panel, cornerRadius: 24f).RectTransform;
        _title = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.78f), new Vector2(0.95f, 0.95f), 52f, _gold);
        // This area overlaps the bar's between 0.45 and 0.5 of the panel height. They do not clash
        // because the bar shows only in Progress, where the message is empty.
        _message = UIBuilder.Text("Message", panel, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.76f), 36f, Color.White);
        _message.WordWrap = true;

        // The bar as the loading screen draws its own: a rounded track and a fill stretched by its anchor.
        var track = UIBuilder.Panel("Bar", panel, new Vector2(0.08f, 0.4f), new Vector2(0.92f, 0.5f), _track, cornerRadius: 20f);
        _bar = track.GameObject;
        _fill = UIBuilder.Panel("Fill", track.RectTransform, Vector2.Zero, new Vector2(0f, 1f), _gold, cornerRadius: 20f).RectTransform;
        _bytes = UIBuilder.Text("Bytes", panel, new Vector2(0.08f, 0.26f), new Vector2(0.92f, 0.38f), 36f, _gold);

        // The three buttons split the row evenly, each 0.28 wide with gaps of 0.02, and keep their
        // places when a neighbour is hidden. Their labels are set here once, while titles and
        // messages are read at each Show.
        _confirm = AddButton(panel, "Download", DownloadText, new Vector2(0.06f, 0.06f), new Vector2(0.34f, 0.24f), () => Press(DownloadPopupButton.Download));
        _decline = AddButton(panel, "Later", LaterText, new Vector2(0.36f, 0.06f), new Vector2(0.64f, 0.24f), () => Press(DownloadPopupButton.Later));
        _close = AddButton(panel, "Close", CloseText, new Vector2(0.66f, 0.06f), new Vector2(0.94f, 0.24f), () => Press(DownloadPopupButton.Close));
        // Must come after the window is assigned, since it deactivates it.
        HidePopup();
    }

    private static GameObject AddButton(RectTransform parent, string name, string text, Vector2 min, Vector2 max, Action onClick)
    {
        var button = UIBuilder.TextButton(name, parent, min, max, _gold, 40f, text, _panel, cornerRadius: 18f);
        button.OnClick.AddListener(onClick);
        return button.GameObject;
    }
}
