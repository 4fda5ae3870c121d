/*
 * Draws a two-page consent dialog on its own canvas and reports the player's choice as a string of
 * ten purpose flags. Create reads the stored answer into the two choices, then builds both pages
 * with the options page hidden. The toggles change only the choices and their captions;
 * ChooseConsent and ConfirmChoices turn a decision into a purpose string. Both end in Answer,
 * which destroys the dialog and calls back once, so a new question needs a new dialog.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace UCM;

/// <summary>
/// The desktop consent platform's form: "Consent" grants every purpose; "Manage options" opens the choice of storage
/// and personalised advertising. The answer is the TCF purpose string, ten purposes, purpose n at position n.
/// </summary>
public sealed class ConsentFormDialog : Component
{
    public const string ObjectName = "ConsentFormDialog";
    /// <summary>
    /// Ten ones, the same length as the strings that Purposes builds.
    /// </summary>
    public const string AllPurposes = "1111111111";
    public const int SortingOrder = 20_100;

    private static readonly Color _shade = new(0, 0, 0, 170);
    private static readonly Color _card = Color.FromRgba(0xFFFFFFFF);
    private static readonly Color _ink = Color.FromRgba(0x222222FF);
    private static readonly Color _primary = Color.FromRgba(0x1B51E8FF);
    private static readonly Color _secondary = Color.FromRgba(0xE4E8F0FF);

    private Action<string>? _onAnswer;
    private GameObject _mainPage = null!;
    private GameObject _optionsPage = null!;
    private Label _storageCaption = null!;
    private Label _personalisedCaption = null!;
    /// <summary>
    /// Set by the first answer; later presses are then ignored.
    /// </summary>
    private bool _answered;

    public Button ConsentButton { get; private set; } = null!;

    public Button ManageOptionsButton { get; private set; } = null!;

    public Button StorageToggle { get; private set; } = null!;

    public Button PersonalisedAdsToggle { get; private set; } = null!;

    public Button ConfirmButton { get; private set; } = null!;

    public bool StorageChosen { get; private set; }

    public bool PersonalisedAdsChosen { get; private set; }

    /// <summary>
    /// False until ShowOptions runs, as Build leaves the options page inactive.
    /// </summary>
    public bool ShowsOptions => _optionsPage.ActiveSelf;

    /// <summary>The purpose string the options page gives: purpose 1 for storage, purposes 2 to 4 for personalised ads.</summary>
    public static string Purposes(bool storage, bool personalisedAds)
    {
        var ads = personalisedAds ? '1' : '0';
        // The parts add up to ten characters, 1 + 3 + 6, and purposes 5 to 10 stay refused.
        // Storage alone gives "1000000000", personalised ads alone "0111000000".
        return string.Concat(storage ? "1" : "0", new string(ads, 3), "000000");
    }

    public static ConsentFormDialog Create(bool privacyOptions, string stored, Action<string> onAnswer)
    {
        // Checked before anything is built, so a null callback leaves no canvas behind.
        ArgumentNullException.ThrowIfNull(onAnswer);
        var canvas = Canvas.CreatePersistentRoot(ObjectName, SortingOrder);
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var dialog = canvas.GameObject.AddComponent<ConsentFormDialog>();
        dialog._onAnswer = onAnswer;
        // Purpose 4 stands for the whole advertising choice here, which matches Purposes, where 2
        // to 4 share one value.
        var (purpose1, purpose4) = FirebaseConsentManager.ParsePurposes(stored);
        dialog.StorageChosen = purpose1;
        dialog.PersonalisedAdsChosen = purpose4;
        // Has to follow the two choices, because Build writes the toggle captions from them.
        dialog.Build(canvas.RectTransform, privacyOptions);

        // At start-up nothing else may read the pointer yet.
        if (EventSystem.Current is null)
        {
            var events = new GameObject("EventSystem");
            // Placed under the canvas object, the one that Answer destroys, so the event system
            // belongs to this dialog.
            events.Transform.SetParent(canvas.GameObject.Transform, worldPositionStays: false);
            events.AddComponent<EventSystem>();
        }

        return dialog;
    }

    /// <summary>
    /// Grants all purposes whatever the toggles show.
    /// </summary>
    public void ChooseConsent() => Answer(AllPurposes);

    /// <summary>
    /// Swaps the pages in one direction; from the options page the player answers with the confirm
    /// button.
    /// </summary>
    public void ShowOptions()
    {
        _mainPage.SetActive(false);
        _optionsPage.SetActive(true);
    }

    /// <summary>
    /// Reads the choices at the moment of the press; until then a toggled value is kept only in
    /// this dialog.
    /// </summary>
    public void ConfirmChoices() => Answer(Purposes(StorageChosen, PersonalisedAdsChosen));

    private void Answer(string purposes)
    {
        if (_answered)
        {
            return;
        }

        // Set before the callback, so that an answer given from inside it is ignored as well.
        _answered = true;
        var onAnswer = _onAnswer;
        // Destruction is requested before the callback runs, so the dialog goes even if the
        // callback throws, and the callback may open the next window.
        EngineObject.Destroy(GameObject);
        onAnswer?.Invoke(purposes);
    }

    private void Build(RectTransform root, bool privacyOptions)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, _shade);
        var card = UIBuilder.Panel("Card", root, new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.78f), _card, 36f).RectTransform;

        // Both pages fill the whole card and share its space, so only one of them is meant to be
        // active at a time.
        _mainPage = UIBuilder.Child("MainPage", card, Vector2.Zero, Vector2.One).GameObject;
        var main = _mainPage.GetComponent<RectTransform>()!;
        // The header is the one thing privacyOptions changes; the buttons and the answer are the
        // same for both forms.
        UIBuilder.Text("Header", main, new Vector2(0.06f, 0.78f), new Vector2(0.94f, 0.94f), 60f, _ink, privacyOptions ? "Privacy options" : "Your privacy");
        var body = UIBuilder.Text(
            "Description", main, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.76f), 36f, _ink,
            "We and our partners store and access information on your device and use it for measurement and personalised advertising. Choose Consent to allow this, or Manage options to decide.");
        body.WordWrap = true;
        ConsentButton = UIBuilder.TextButton("ConsentButton", main, new Vector2(0.08f, 0.08f), new Vector2(0.48f, 0.26f), _primary, 48f, "Consent", cornerRadius: 24f);
        ConsentButton.OnClick.AddListener(ChooseConsent);
        ManageOptionsButton = UIBuilder.TextButton("ManageOptionsButton", main, new Vector2(0.52f, 0.08f), new Vector2(0.92f, 0.26f), _secondary, 48f, "Manage options", _primary, 24f);
        ManageOptionsButton.OnClick.AddListener(ShowOptions);

        _optionsPage = UIBuilder.Child("OptionsPage", card, Vector2.Zero, Vector2.One).GameObject;
        var options = _optionsPage.GetComponent<RectTransform>()!;
        UIBuilder.Text("Header", options, new Vector2(0.06f, 0.78f), new Vector2(0.94f, 0.94f), 60f, _ink, "Manage options");
        // Made without a caption text; ShowChoices writes it, here and after each press.
        StorageToggle = UIBuilder.TextButton("StorageToggle", options, new Vector2(0.08f, 0.54f), new Vector2(0.92f, 0.72f), _secondary, 40f, captionColor: _ink, cornerRadius: 18f);
        _storageCaption = UIBuilder.Caption(StorageToggle);
        // Flips the choice and redraws the captions; nothing is reported until the choices are
        // confirmed.
        StorageToggle.OnClick.AddListener(() =>
        {
            StorageChosen = !StorageChosen;
            ShowChoices();
        });
        PersonalisedAdsToggle = UIBuilder.TextButton("PersonalisedAdsToggle", options, new Vector2(0.08f, 0.32f), new Vector2(0.92f, 0.5f), _secondary, 40f, captionColor: _ink, cornerRadius: 18f);
        _personalisedCaption = UIBuilder.Caption(PersonalisedAdsToggle);
        PersonalisedAdsToggle.OnClick.AddListener(() =>
        {
            PersonalisedAdsChosen = !PersonalisedAdsChosen;
            ShowChoices();
        });
        ConfirmButton = UIBuilder.TextButton("ConfirmButton", options, new Vector2(0.25f, 0.08f), new Vector2(0.75f, 0.26f), _primary, 48f, "Confirm choices", cornerRadius: 24f);
        ConfirmButton.OnClick.AddListener(ConfirmChoices);
        // Needs both caption labels, so it comes after the two toggles are built. It shows the
        // stored choices before the first press.
        ShowChoices();
        _optionsPage.SetActive(false);
    }

    /// <summary>
    /// Rewrites both captions from the two properties, so the boxes cannot differ from what
    /// ConfirmChoices sends. A granted choice starts with "[x] ", a refused one with "[ ] ".
    /// </summary>
    private void ShowChoices()
    {
        _storageCaption.Text = (StorageChosen ? "[x] " : "[ ] ") + "Store and access information on a device";
        _personalisedCaption.Text = (PersonalisedAdsChosen ? "[x] " : "[ ] ") + "Personalised advertising";
    }
}
