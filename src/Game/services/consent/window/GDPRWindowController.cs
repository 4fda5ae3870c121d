/*
 * Shows a terms and privacy window in the player's language and reports once whether it was
 * accepted. Create builds the whole object tree, still transparent; Initialize then stores the
 * callback and starts Prepare, which sets fonts, texts and button actions, waits a few frames and
 * makes the window opaque. Accept, Close and OnDestroy share the _isClosed flag, so whichever
 * comes first makes the only call. None of them hides the window, which is left to the receiver of
 * the callback. Initialize can run again on the same window and resets this state.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using UCM.Text;

namespace UCM;

/// <summary>
/// The terms and privacy window: header, description naming the company, two link buttons and the accept button.
/// Built in code over the whole screen; invisible until its texts are prepared, four frames after
/// <see cref="Initialize"/>. Its close callback runs once, also when the window is destroyed unanswered.
/// </summary>
public sealed class GDPRWindowController : Component
{
    public const string ObjectName = "GDPRWindow";

    /// <summary>Frames between the start of the preparation and the window becoming visible.</summary>
    public const int PreparationFrames = 4;

    private static readonly Color _shade = new(0, 0, 0, 170);
    private static readonly Color _card = Color.FromRgba(0xFFFFFFFF);
    private static readonly Color _ink = Color.FromRgba(0x222222FF);
    private static readonly Color _link = Color.FromRgba(0x1B51E8FF);
    private static readonly Color _acceptFace = Color.FromRgba(0x38A524FF);

    private Label _headerText = null!;
    private Label _gdprText = null!;
    private Label _termsText = null!;
    private Label _privacyText = null!;
    private Label _acceptText = null!;
    private Shadow _termsOutline = null!;
    private Shadow _privacyOutline = null!;
    private Shadow _acceptOutline = null!;
    private Button _acceptButton = null!;
    private Button _termsButton = null!;
    private Button _privacyButton = null!;
    private EventSystem _eventSystem = null!;
    private HeaderBlockController _headerBlockController = null!;
    private HindiBlockController _hindiBlockController = null!;
    private CanvasGroup _canvasGroup = null!;
    /// <summary>
    /// Kept so that a repeated Initialize can stop a preparation that is still waiting.
    /// </summary>
    private Routine? _preparation;
    private Action<bool>? _onClose;
    /// <summary>
    /// Guards the callback: set by the first Accept or Close, cleared by Initialize.
    /// </summary>
    private bool _isClosed;
    /// <summary>
    /// Accept sets it together with _isClosed, so a Close that still reaches the callback passes
    /// false.
    /// </summary>
    private bool _accepted;

    /// <summary>The font of Thai texts; the UI's default font when unset.</summary>
    public Font? ThaiFont { get; set; }

    /// <summary>The Kruti Dev encoded font of Hindi texts; the UI's default font when unset.</summary>
    public Font? HindiFontChankaya { get; set; }

    /// <summary>The font of every other language; the UI's default font when unset.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>
    /// 0 from Build until Prepare has finished, then 1; Initialize puts it back to 0.
    /// </summary>
    public float Alpha => _canvasGroup.Alpha;

    public bool IsClosed => _isClosed;

    public Label HeaderText => _headerText;

    public Label GdprText => _gdprText;

    public Label TermsText => _termsText;

    public Label PrivacyText => _privacyText;

    public Label AcceptText => _acceptText;

    public Button AcceptButton => _acceptButton;

    public Button TermsButton => _termsButton;

    public Button PrivacyButton => _privacyButton;

    /// <summary>
    /// Inactive unless Prepare finds no other event system in use.
    /// </summary>
    public EventSystem OwnEventSystem => _eventSystem;

    public HeaderBlockController HeaderBlock => _headerBlockController;

    public HindiBlockController HindiBlock => _hindiBlockController;

    /// <summary>Builds a closed, invisible window on a screen canvas at <paramref name="sortingOrder"/>.</summary>
    public static GDPRWindowController Create(int sortingOrder)
    {
        var canvas = Canvas.CreatePersistentRoot(ObjectName, sortingOrder);
        var window = canvas.GameObject.AddComponent<GDPRWindowController>();
        // Fills the fields that the other members rely on, so a window has to come from Create
        // before Initialize or the properties are used.
        window.Build(canvas.RectTransform);
        return window;
    }

    /// <summary>Joins the lines of <paramref name="text"/> with single blanks, each line trimmed.</summary>
    public static string ToOneLine(string text)
    {
        // Null counts as empty text. Trim also removes the carriage return of a Windows line end,
        // so "Terms \r\n of use" becomes "Terms of use".
        var lines = (text ?? string.Empty).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].Trim();
        }

        return string.Join(" ", lines);
    }

    public void Initialize(
        Action<bool> onClose,
        string headerText,
        string mainText,
        string termsButton,
        string privacyButton,
        string linkTerms,
        string linkPrivacy,
        string accept,
        bool isHindi,
        bool goesOverflow,
        bool isThai,
        bool isArabic,
        string companyName,
        Sprite? companyLogo,
        Sprite? secondaryLogo)
    {
        // A null callback throws before any state changes. A callback from an earlier Initialize
        // is replaced without being called.
        _onClose = onClose ?? throw new ArgumentNullException(nameof(onClose));
        _isClosed = false;
        _accepted = false;
        _canvasGroup.Alpha = 0f;
        // Without this, an earlier preparation could make the window visible while the new one is
        // still waiting.
        _preparation?.Stop();
        _preparation = StartRoutine(Prepare(
            headerText, mainText, termsButton, privacyButton, linkTerms, linkPrivacy, accept,
            isHindi, goesOverflow, isThai, isArabic, companyName, companyLogo, secondaryLogo));
    }

    /// <summary>Closes the window as accepted.</summary>
    public void Accept()
    {
        _accepted = true;
        if (!_isClosed)
        {
            // Set before the callback, which may destroy the window; the Close in OnDestroy then
            // finds it closed and does not report again.
            _isClosed = true;
            _onClose?.Invoke(true);
        }
    }

    /// <summary>Closes the window with whether it was accepted.</summary>
    public void Close()
    {
        // Does nothing after an earlier Accept or Close. Before Initialize there is no callback,
        // and only the flag changes.
        if (!_isClosed)
        {
            _isClosed = true;
            _onClose?.Invoke(_accepted);
        }
    }

    /// <summary>Adds a listener to the accept button.</summary>
    public void AddOnClickListener(Action callback) => _acceptButton.OnClick.AddListener(callback);

    protected override void OnDestroy()
    {
        // Reports a window that goes away unanswered as not accepted, so whoever waits for the
        // callback is not left waiting.
        Close();
        base.OnDestroy();
    }

    /// <summary>
    /// Runs as a routine: content is set up first, then come the waiting frames, and visibility is
    /// the last step.
    /// </summary>
    private IEnumerator Prepare(
        string headerText,
        string mainText,
        string termsButton,
        string privacyButton,
        string linkTerms,
        string linkPrivacy,
        string accept,
        bool isHindi,
        bool goesOverflow,
        bool isThai,
        bool isArabic,
        string companyName,
        Sprite? companyLogo,
        Sprite? secondaryLogo)
    {
        _headerBlockController.Setup(companyLogo, secondaryLogo);

        var texts = new[] { _headerText, _gdprText, _termsText, _privacyText, _acceptText };
        // Hindi uses its own block in place of the description label. That label is still given
        // mainText below, unconverted, but stays inactive.
        _hindiBlockController.GameObject.SetActive(isHindi);
        _gdprText.GameObject.SetActive(!isHindi);
        // Hindi is tested before Thai, so it wins if both flags are set. Arabic has no branch of
        // its own and uses the default font.
        if (isHindi)
        {
            foreach (var label in new[] { _headerText, _termsText, _privacyText, _acceptText })
            {
                label.Font = HindiFontChankaya;
            }

            // The Hindi font draws characters as they come, without shaping, so these texts are
            // converted before they are assigned to labels.
            headerText = KrutiDevConverter.Convert(headerText);
            termsButton = KrutiDevConverter.Convert(termsButton);
            privacyButton = KrutiDevConverter.Convert(privacyButton);
            accept = KrutiDevConverter.Convert(accept);
            _hindiBlockController.SetCompanyName(companyName);
        }
        else if (isThai)
        {
            foreach (var label in texts)
            {
                label.Font = ThaiFont;
            }

            // The header, description and accept texts shrink to fit below a limit, while the two
            // link captions get a fixed size.
            FitUpTo(_headerText, 80f);
            FitUpTo(_gdprText, 60f);
            FitUpTo(_acceptText, 80f);
            _termsText.FontSize = 80f;
            _privacyText.FontSize = 80f;
        }
        else
        {
            foreach (var label in texts)
            {
                label.Font = DefaultFont;
            }
        }

        // Adds a faint shadow to the link and accept captions for these scripts. The link colour
        // equals _link (0x1B51E8 is 27, 81, 232) at about half opacity, so it thickens the strokes
        // without a visible edge; the accept colour equals _acceptFace (0x38A524 is 56, 165, 36).
        if (isHindi || isThai || isArabic)
        {
            _termsOutline.EffectDistance = _privacyOutline.EffectDistance = new Vector2(0.3f, -0.3f);
            _termsOutline.EffectColor = _privacyOutline.EffectColor = new Color(27, 81, 232, 128);
            _acceptOutline.EffectDistance = new Vector2(1f, -1f);
            _acceptOutline.EffectColor = new Color(56, 165, 36, 255);
        }

        // Turns off the wrapping that Build switched on, so the description breaks only where its
        // text does.
        if (goesOverflow)
        {
            _gdprText.WordWrap = false;
        }

        _headerText.Text = headerText;
        _gdprText.Text = mainText;
        // Line breaks are not in the Kruti Dev table, so they survive the conversion and can still
        // be joined here.
        _termsText.Text = ToOneLine(termsButton);
        _privacyText.Text = ToOneLine(privacyButton);
        _acceptText.Text = accept;

        // Clears the actions of an earlier Initialize; otherwise one press would also open the old
        // links. Listeners from AddOnClickListener go too, so they have to be added after this
        // step.
        _acceptButton.OnClick.RemoveAllListeners();
        _privacyButton.OnClick.RemoveAllListeners();
        _termsButton.OnClick.RemoveAllListeners();
        _acceptButton.OnClick.AddListener(Accept);
        // The handlers keep the links of this run. Without a host, a press opens nothing.
        _privacyButton.OnClick.AddListener(() => OpenLink(linkPrivacy));
        _termsButton.OnClick.AddListener(() => OpenLink(linkTerms));

        // Only when nothing else reads the pointer, or input would be handled twice.
        var useOwn = EventSystem.Current is null;
        _eventSystem.GameObject.SetActive(useOwn);

        // The texts are already in place during these frames, so layout and font fitting can
        // settle while the window is transparent.
        for (var i = 0; i < PreparationFrames; i++)
        {
            yield return null;
        }

        _canvasGroup.Alpha = 1f;
    }

    /// <summary>
    /// Sets only the upper limit of the automatic size; the lower one stays as the label has it.
    /// </summary>
    private static void FitUpTo(Label label, float size)
    {
        label.AutoSize = true;
        label.FontSizeMax = size;
    }

    // Authored links, but still only opened as web addresses.
    private void OpenLink(string link) => GameObject.Host?.Application.UrlOpener.Open(link, UrlSchemes.Web);

    private void Build(RectTransform root)
    {
        // Sits on the root object, so a single alpha value covers the shade, the card and all the
        // content.
        _canvasGroup = GameObject.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = 0f;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, _shade);
        var card = UIBuilder.Panel("Card", root, new Vector2(0.06f, 0.18f), new Vector2(0.94f, 0.82f), _card, 36f).RectTransform;

        // The header block's fields are filled by hand, and have to be before Prepare calls its
        // Setup.
        var header = UIBuilder.Child("HeaderBlock", card, new Vector2(0f, 0.84f), new Vector2(1f, 1f));
        _headerBlockController = header.GameObject.AddComponent<HeaderBlockController>();
        var container = UIBuilder.Child("HeaderContainer", header, Vector2.Zero, Vector2.One);
        _headerBlockController._headerContainer = container.GameObject;
        _headerBlockController._bigLogoImage = Logo("BigCompanyLogo", container, new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.95f));
        _headerBlockController._bigCompanyLogo = _headerBlockController._bigLogoImage.GameObject;
        // The small layout stacks without gaps: the logo takes 0.05 to 0.45 of the height, the
        // spacer 0.45 to 0.5 and the top image 0.5 to 0.95. The big logo covers the same 0.05 to
        // 0.95 by itself.
        _headerBlockController._smallLogoTopImage = UIBuilder.Child("SmallLogoTopImage", container, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.95f)).GameObject;
        _headerBlockController._topImage = Logo("TopImage", _headerBlockController._smallLogoTopImage.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One);
        _headerBlockController._smallLogoExtraSpace = UIBuilder.Child("SmallLogoExtraSpace", container, new Vector2(0f, 0.45f), new Vector2(1f, 0.5f)).GameObject;
        _headerBlockController._smallLogoImage = Logo("SmallCompanyLogo", container, new Vector2(0.38f, 0.05f), new Vector2(0.62f, 0.45f));
        _headerBlockController._smallCompanyLogo = _headerBlockController._smallLogoImage.GameObject;

        _headerText = UIBuilder.Text("Header", card, new Vector2(0.06f, 0.72f), new Vector2(0.94f, 0.84f), 64f, _ink);
        _gdprText = UIBuilder.Text("Description", card, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.72f), 40f, _ink);
        _gdprText.WordWrap = true;

        // Has the same rectangle as the description label, because Prepare shows one or the other.
        var hindi = UIBuilder.Child("HindiBlock", card, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.72f));
        _hindiBlockController = hindi.GameObject.AddComponent<HindiBlockController>();
        _hindiBlockController._shortCompanyNameTextView = UIBuilder.Text("ShortCompanyName", hindi, new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), 44f, _ink);
        _hindiBlockController._shortCompanyNameBlock = _hindiBlockController._shortCompanyNameTextView.GameObject;
        // Shares its place with the short name and differs in its smaller font, 36 against 44.
        _hindiBlockController._longCompanyNameTextView = UIBuilder.Text("LongCompanyName", hindi, new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), 36f, _ink);
        _hindiBlockController._longCompanyNameBlock = _hindiBlockController._longCompanyNameTextView.GameObject;
        hindi.GameObject.SetActive(false);

        // The two links stand side by side, from 0.08 to 0.48 and from 0.52 to 0.92 of the card's
        // width.
        _termsButton = LinkButton("TermsButton", card, new Vector2(0.08f, 0.24f), new Vector2(0.48f, 0.34f), out _termsText, out _termsOutline);
        _privacyButton = LinkButton("PrivacyButton", card, new Vector2(0.52f, 0.24f), new Vector2(0.92f, 0.34f), out _privacyText, out _privacyOutline);
        _acceptButton = UIBuilder.TextButton("AcceptButton", card, new Vector2(0.2f, 0.05f), new Vector2(0.8f, 0.18f), _acceptFace, 56f, cornerRadius: 28f);
        _acceptText = UIBuilder.Caption(_acceptButton);
        _acceptOutline = _acceptText.GameObject.AddComponent<Shadow>();

        var events = new GameObject("EventSystem");
        events.Transform.SetParent(GameObject.Transform, worldPositionStays: false);
        // Switched off before the component is added, so it stays out of use until Prepare decides
        // whether it is needed.
        events.SetActive(false);
        _eventSystem = events.AddComponent<EventSystem>();
    }

    private static Image Logo(string name, RectTransform parent, Vector2 min, Vector2 max)
    {
        var image = UIBuilder.Child(name, parent, min, max).GameObject.AddComponent<Image>();
        // Logos are decoration and should not catch pointer presses.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A button with a transparent face, so only its caption is seen. The caption may run past the
    /// button's rectangle, which leaves room for long translations and the larger Thai size.
    /// </summary>
    private static Button LinkButton(string name, RectTransform parent, Vector2 min, Vector2 max, out Label caption, out Shadow outline)
    {
        var button = UIBuilder.TextButton(name, parent, min, max, new Color(0, 0, 0, 0), 36f, captionColor: _link);
        caption = UIBuilder.Caption(button);
        caption.Overflow = TextOverflow.Overflow;
        outline = caption.GameObject.AddComponent<Shadow>();
        // Fully transparent until Prepare colours it for Hindi, Thai or Arabic; other languages
        // show no shadow on the links.
        outline.EffectColor = new Color(0, 0, 0, 0);
        return button;
    }
}
