/*
 * Carries the announcement of a feature from opening to unlocking. Initialize fills in the texts,
 * finds the widget by its tag and hides what will be animated; OnOpenAnimationComplete then brings
 * the parts in. On closing, OnClose lifts the icon, OnCloseAnimationComplete flies it to the
 * widget, and Land puts it back and calls the unlocker. These steps share _feature, _lifted and
 * _tween; a null _feature means there is no flight. An instance can be shown again, so whatever a
 * flight changes must be undone by Land or by the next Initialize.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Audio;
using Game.Meta.Features;
using Game.Tagging;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta;

/// <summary>
/// Announces a feature as it unlocks: its icon and a sentence naming it, with a sound. On close the icon lifts out of
/// the window and flies to the feature's widget; only once it has landed is the feature unlocked. Without a widget on
/// screen the flight is skipped and the feature still unlocks.
/// </summary>
public sealed class FeatureUnlockWindow : Window, IPayloadWindow<FeatureUnlockWindow.Payload>
{
    public static readonly LocalizedString ContinueText = new("Windows/FeatureUnlock/Continue");

    public RectTransform? header;
    public Image? iconImage;
    public Label? descriptionLabel;
    public Label? continueLabel;
    public LocalizedString descriptionFormat = new("Windows/FeatureUnlock/Text");
    public Color featureTitleColor = Color.FromRgba(0xFFC940FF);
    public float animationStartDuration = 0.25f;
    public Ease animationStartEase = Ease.OutBack;
    public float animationEndDuration = 0.6f;
    public Ease animationEndEase = Ease.InOutCubic;
    public AudioTrack? sound;

    [Inject(Optional = true)]
    private ITagManager? _tagManager = null;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    [Inject(Optional = true)]
    private IFeatureUnlocker? _featureUnlocker = null;

    private FeatureConfig? _featureConfig;
    private FeatureView? _feature;
    /// <summary>
    /// The icon's home, noted on each Initialize so that Land can return the icon to it after the
    /// flight.
    /// </summary>
    private Transform? _iconImageParent;
    /// <summary>
    /// Holds the opening sequence, the lift or the flight, one at a time; end the old one with
    /// KillTween before storing another that moves the same parts.
    /// </summary>
    private Tween? _tween;
    /// <summary>
    /// Zero means that no size has been recorded yet, so the first Initialize has nothing to
    /// restore.
    /// </summary>
    private Vector2 _iconSize;
    private Vector3 _iconPosition;
    /// <summary>
    /// Set once OnClose has moved the icon and cleared by Land, which uses it to tell whether there
    /// is an icon to put back.
    /// </summary>
    private bool _lifted;

    /// <summary>The feature on show.</summary>
    public FeatureConfig? Feature => _featureConfig;

    /// <summary>The widget the icon flies to, or null when none is on screen.</summary>
    public FeatureView? TargetView => _feature;

    /// <summary>The icon is out of the window on its way to the widget.</summary>
    public bool IsIconLifted => _lifted;

    public static FeatureUnlockWindow CreateTemplate() => WindowTemplate.Build<FeatureUnlockWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.3f), new Vector2(0.92f, 0.7f), WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 20f);
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        var banner = UIBuilder.Panel("Header", panel, new Vector2(0.15f, 0.84f), new Vector2(0.85f, 0.99f), WindowTemplate.Gold, 20f);
        banner.RaycastTarget = false;
        UIBuilder.Text("HeaderText", banner.RectTransform, Vector2.Zero, Vector2.One, 48f, Color.FromRgba(0x2E2060FF), new LocalizedString("Windows/FeatureUnlock/Header")).RaycastTarget = false;
        window.header = banner.RectTransform;
        // Both anchors are the same point, so the slot has no extent of its own and only marks
        // where the icon belongs. The icon is centred on it and gets its size wholly from
        // SizeDelta.
        var slot = UIBuilder.Child("IconSlot", panel, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.6f));
        var icon = UIBuilder.Panel("Icon", slot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.White);
        icon.RectTransform.SizeDelta = new Vector2(180f, 180f);
        icon.RaycastTarget = false;
        window.iconImage = icon;
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.24f), new Vector2(0.95f, 0.4f), 44f, Color.White);
        window.continueLabel = UIBuilder.Text("Continue", panel, new Vector2(0.05f, 0.04f), new Vector2(0.95f, 0.16f), 34f, Color.FromRgba(0xC8C0F0FF), ContinueText);
        window.sound = new DefaultAudioTrack { Clip = "audio/win.wav", Group = AudioTrackGroup.Sound };
        // The root itself is the close button; the continue text is only a label.
        window.closeButtons = [root.GameObject.AddComponent<CustomButton>()];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        _featureConfig = payload.FeatureConfig;
        _feature = null;
        _lifted = false;
        if (iconImage is not null)
        {
            // A pooled window gets its icon back after the last flight disabled and resized it.
            _iconImageParent = iconImage.Transform.Parent;
            // Restoring has to come before recording. The other way round, the size and place the
            // icon had at the widget would be recorded as its home.
            if (_iconSize != Vector2.Zero)
            {
                iconImage.RectTransform.SizeDelta = _iconSize;
                iconImage.Transform.LocalPosition = _iconPosition;
            }

            _iconSize = iconImage.RectTransform.SizeDelta;
            _iconPosition = iconImage.Transform.LocalPosition;
            iconImage.Enabled = true;
            iconImage.Sprite = _featureConfig?.Icon;
            // Zero is where the opening sequence starts growing the icon from; it also wipes out
            // the scale left by a flight.
            iconImage.Transform.LocalScale = Vector3.Zero;
        }

        // Takes the first tagged object that is not destroyed. If there is none, or it carries no
        // FeatureView, _feature stays null and closing goes to the unlock without a flight.
        if (_featureConfig?.ViewTag is { } tag && _tagManager?.GetObjectsWithTag(tag).FirstOrDefault(t => t is { IsDestroyed: false }) is { } tagged)
        {
            _feature = tagged.GameObject.GetComponent<FeatureView>();
            tagged.GameObject.GetComponent<FeatureWidgetStateController>()?.SetDemonstrationState();
        }

        if (descriptionLabel is not null)
        {
            // The title goes in behind an opening colour tag, FFC940 by default. The localized
            // sentence has to close that tag, or the colour runs on past the title.
            descriptionLabel.Text = string.Format(CultureInfo.InvariantCulture, descriptionFormat.Value, ColouredTitle(_featureConfig, featureTitleColor));
            // Made transparent here because the opening sequence fades it in, as it does the
            // continue label.
            descriptionLabel.Color = descriptionLabel.Color.WithAlpha(0);
        }

        if (continueLabel is not null)
        {
            continueLabel.Color = continueLabel.Color.WithAlpha(0);
        }

        if (header is not null)
        {
            header.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The feature's title on one line in the colour's tag, left open as the sentence's format expects.</summary>
    public static string ColouredTitle(FeatureConfig? config, Color color) =>
        "<color=#" + color.R.ToString("X2", CultureInfo.InvariantCulture) + color.G.ToString("X2", CultureInfo.InvariantCulture)
        + color.B.ToString("X2", CultureInfo.InvariantCulture) + ">" + (config?.GetLocalizedTitle(false) ?? string.Empty);

    /// <summary>
    /// Counted from the end of the window's own opening: the header grows from 0 to 0.3, the icon
    /// from 0.5 to 0.8, the description fades in from 0.5 to 1.5 and the continue text from 1.0 to
    /// 2.0.
    /// </summary>
    protected override async Task OnOpenAnimationComplete()
    {
        var sequence = Runner.Sequence();
        sequence.AppendCallback(() =>
        {
            if (sound is not null)
            {
                _audioManager?.PlayOnce(sound, float.NaN, Ease.Linear, float.NaN, 1f);
            }
        });
        if (header is not null)
        {
            sequence.Append(header.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
        }
        else
        {
            // Takes as long as the header's growth, so the later parts keep their times without a
            // header.
            sequence.AppendInterval(0.3f);
        }

        sequence.AppendInterval(0.2f);
        // Read once, before the inserts. The inserted tweens lengthen the sequence, so reading
        // Duration again for each would push the later ones back.
        var start = sequence.Duration;
        if (iconImage is not null)
        {
            sequence.Insert(start, iconImage.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
        }

        if (descriptionLabel is not null)
        {
            sequence.Insert(start, descriptionLabel.TweenAlpha(1f, 1f).SetEase(Ease.OutBack));
        }

        if (continueLabel is not null)
        {
            sequence.Insert(start + 0.5f, continueLabel.TweenAlpha(1f, 1f).SetEase(Ease.OutBack));
        }

        sequence.SetLink(GameObject);
        _tween = sequence;
        await sequence.AwaitCompletion();
    }

    protected override void OnClose()
    {
        // Leaving here keeps _lifted false, so OnCloseAnimationComplete skips the flight and goes
        // on to Land.
        if (_feature is null || iconImage is null)
        {
            return;
        }

        // The widget's view is switched off while the icon is on its way; Land switches it on
        // again.
        _feature.Enabled = false;
        var icon = iconImage.RectTransform;
        // Moves the icon one level up, in this template from IconSlot to Panel, and keeps its
        // place on screen.
        if (_iconImageParent?.Parent is { } grandparent)
        {
            icon.Transform.SetParent(grandparent, worldPositionStays: true);
        }

        // Its own group keeps the window's fade off the icon, and lets touches through.
        var group = icon.GameObject.GetComponent<CanvasGroup>() ?? icon.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.IgnoreParentGroups = true;
        _lifted = true;
        // The window can be closed while the opening sequence is still scaling the icon, and two
        // tweens would then pull at the same scale.
        KillTween();
        // Grows the icon to 1.2 times the scale of the widget's icon, and the flight brings it
        // down again: for a scale of 1, up to 1.2 and back to 1. A widget without an icon counts
        // as scale 1.
        var target = _feature.iconImage?.Transform.LocalScale ?? Vector3.One;
        _tween = icon.Transform.TweenScale(target * 1.2f, animationStartDuration).SetEase(animationStartEase).SetLink(GameObject);
    }

    protected override async Task OnCloseAnimationComplete()
    {
        KillTween();
        try
        {
            // The target is checked again because the widget can be destroyed while the window's
            // closing animation plays.
            if (_lifted && _feature is not null && iconImage is not null && _feature.iconImage is { } targetIcon && !targetIcon.IsDestroyed)
            {
                var icon = iconImage.RectTransform;
                var flight = Runner.Sequence();
                // Position, scale and size run side by side for the same duration. The goals are
                // read once, at the start, so a widget that moves during the flight is not
                // followed.
                flight.Join(icon.Transform.TweenPosition(targetIcon.Transform.Position, animationEndDuration).SetEase(animationEndEase));
                flight.Join(icon.Transform.TweenScale(targetIcon.Transform.LocalScale, animationEndDuration).SetEase(animationEndEase));
                flight.Join(icon.TweenSizeDelta(targetIcon.RectTransform.Size, animationEndDuration).SetEase(animationEndEase));
                flight.SetLink(GameObject);
                _tween = flight;
                await flight.AwaitCompletion();
            }
        }
        finally
        {
            // In the finally block so that the icon is put back and the feature unlocked even when
            // the flight is skipped or throws.
            Land();
        }
    }

    private void Land()
    {
        if (_lifted && iconImage is not null)
        {
            // The flying copy disappears as the widget's own view is switched back on below.
            iconImage.Enabled = false;
            if (_iconImageParent is not null && !_iconImageParent.GameObject.IsDestroyed)
            {
                // Keeping the world position means the icon is under its old parent but still
                // where the flight ended; the next Initialize gives it back its local position and
                // size.
                iconImage.Transform.SetParent(_iconImageParent, worldPositionStays: true);
            }

            if (iconImage.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                // Lets the window's group act on the icon again, so that it fades with the rest
                // the next time.
                group.IgnoreParentGroups = false;
            }
        }

        _lifted = false;
        // The widget may have been destroyed since Initialize, and is then left alone.
        if (_feature is { IsDestroyed: false } view)
        {
            view.Enabled = true;
        }

        // Reached whether or not there was a widget or a flight, and after the view is enabled
        // again, so the unlocker meets a working widget.
        _featureUnlocker?.UnlockFeature(_featureConfig);
    }

    private void KillTween()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Kill();
        }

        // Dropped even when it had already finished, so no later step works on an old tween.
        _tween = null;
    }

    private TweenRunner Runner => TweenRunner.ForHost(GameObject.Host);

    /// <summary>The feature to announce.</summary>
    public sealed record Payload(FeatureConfig? FeatureConfig);
}
