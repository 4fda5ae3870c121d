/*
 * Keeps a rewarded button's icon, label and helper objects in line with the skip-ticket manager.
 * Redraw does all the work: it asks the manager for an icon and a text, then spreads them over
 * whichever view references are set. OnEnable subscribes it to three manager events and OnDisable
 * removes them, so a hidden button does not redraw. Without a manager the button keeps its
 * authored look.
 */
using System;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Skills;
using Game.Utility.Format;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// Dresses a rewarded action's button for what pays it: the ticket and "count/1" (or the infinity mark) while a skip
/// ticket can be used, else the advertisement icon and "Free". Every view reference is optional.
/// </summary>
public sealed class RewardedSkipButtonVisual : Component
{
    public const string AdSpriteId = "Ad";
    public const string TicketSpriteId = "Currency_SkipTicket";
    public static readonly LocalizedString FreeText = new("Common/Free");

    public Image? iconImage;
    public Label? label;
    public bool hideLabelWhenAd;
    public Image? ticketIconImage;
    public GameObject? canSkipObject;
    public GameObject? cannotSkipObject;

    [Inject(Optional = true)]
    [NonSerialized]
    private ISkipTicketManager? _skipTicketManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IConfigProvider? _configProvider = null;

    [NonSerialized]
    private CompositeDisposable _disposable = new();

    public void Redraw()
    {
        if (_skipTicketManager is not { } tickets)
        {
            return;
        }

        Sprite? adIcon = null;
        if (_configProvider is not null && _configProvider.TryGet<SpriteDictionary>(out var sprites) && sprites is not null)
        {
            // A missing dictionary or entry leaves the icon null, and the manager receives that
            // null.
            adIcon = sprites.SpriteById.TryGetValue(AdSpriteId, out var ad) ? ad : null;
        }

        var (icon, text) = tickets.GetRewardedActionDescription(adIcon, FreeText.Value);
        var can = tickets.CanSkip;
        // The ticket has its own image only if one is assigned. Otherwise the general icon image
        // shows whatever the manager returned.
        var ticketShown = can && ticketIconImage is not null;
        canSkipObject?.SetActive(can);
        cannotSkipObject?.SetActive(!can);
        ticketIconImage?.GameObject.SetActive(ticketShown);
        if (iconImage is not null)
        {
            if (ticketIconImage is not null)
            {
                // The two images stand in for each other, so exactly one is active. With no ticket
                // image, the icon's active state is left alone.
                iconImage.GameObject.SetActive(!ticketShown);
            }

            if (!ticketShown)
            {
                iconImage.Sprite = icon;
            }
        }

        if (label is null)
        {
            return;
        }

        // Hides the label only while no ticket can be used; the next redraw with a usable ticket
        // turns it back on.
        if (!can && hideLabelWhenAd)
        {
            label.GameObject.SetActive(false);
            return;
        }

        label.GameObject.SetActive(true);
        // If no image shows the icon, it is written into the text. With neither image set and a
        // ticket usable, the label holds the ticket icon, a blank and the text.
        label.Text = ticketShown || iconImage is not null
            ? text
            : TextBuilder.New().AppendIcon(can ? TicketSpriteId : AdSpriteId).AppendSpace().AppendText(text).Build();
        // The new text can differ in width, so the parent is laid out at once rather than showing
        // the old arrangement.
        if (label.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        }
    }

    protected override void Start() => Redraw();

    protected override void OnEnable()
    {
        // Clearing first keeps each event at one listener, however often the button is enabled.
        Unsubscribe();
        if (_skipTicketManager is { } tickets)
        {
            _disposable.Add(tickets.Changed.AddListener(Redraw));
            _disposable.Add(tickets.UnlimitedChanged.AddListener(Redraw));
            _disposable.Add(tickets.RewardedActionReadyStateChanged.AddListener(Redraw));
        }

        // Catches up with changes that happened while the button was disabled and not listening.
        Redraw();
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
    }
}
