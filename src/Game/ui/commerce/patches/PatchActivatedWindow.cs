/*
 * Fills the purchase notice from its payload and plays the icon's entrance. Initialize picks the
 * title, sets the icon and shows or hides the description; OnCloseDelayPassed later brings up the
 * prompt to tap. The icon's layout size is remembered on the first call, because the entrance
 * itself changes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Windows;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// The notice after a patch is bought, from a patch card or the speed popup, and after the hunt pass's paid track is
/// bought. Closed by a tap once its close delay has passed.
/// </summary>
public sealed partial class PatchActivatedWindow : Window, IPayloadWindow<PatchActivatedWindow.Payload>
{
    public Label? titleLabel;
    public LocalizedString defaultTitle = new("Windows/PatchActivated/Title");
    public LocalizedString patchActivatedTitle = new("Windows/PatchActivated/PatchTitle");
    public LocalizedString premiumPassName = new("Windows/PatchActivated/PremiumPassName");
    public LocalizedString premiumPassActivated = new("Windows/PatchActivated/PremiumPassActivated");
    public LocalizedString unlocked = new("Windows/PatchActivated/Unlocked");
    public Sprite? premiumPassIcon;
    public Image? iconPatchImage;
    public TapToContinueView? tapToContinueView;
    public GameObject? descriptionContainer;
    public Label? descriptionLabel;

    /// <summary>
    /// The icon's size as laid out, valid only once _iconSizeKnown is true.
    /// </summary>
    private Vector2 _iconSize;
    private bool _iconSizeKnown;

    public void Initialize(Payload payload)
    {
        // The premium pass case is tested first, so IsPatchActivated has no effect on the title
        // when both flags are set.
        if (payload.IsPremiumPass)
        {
            titleLabel?.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} {1}!", premiumPassName.Value, premiumPassActivated.Value);
        }
        else
        {
            titleLabel?.Text = payload.IsPatchActivated ? patchActivatedTitle.Value : defaultTitle.Value;
        }

        if (iconPatchImage is not null)
        {
            iconPatchImage.Sprite = payload.IsPremiumPass ? premiumPassIcon : payload.IconPatch;
            var rect = iconPatchImage.RectTransform;
            // Read only once: a later call could find the height at zero or partway through the
            // tween and would then take that as the full size.
            if (!_iconSizeKnown)
            {
                _iconSize = rect.SizeDelta;
                _iconSizeKnown = true;
            }

            // The width stays and the height opens from nothing, for example 190 by 0 to 190 by
            // 190 in 0.3 seconds, with OutBack going slightly past the end before settling.
            rect.SizeDelta = new Vector2(_iconSize.X, 0f);
            rect.TweenSizeDelta(_iconSize, 0.3f).SetEase(Ease.OutBack).SetLink(iconPatchImage.GameObject);
        }

        // With the description off, the label keeps its old text, which stays hidden with the
        // container.
        descriptionContainer?.SetActive(payload.ShowDescription);
        if (payload.ShowDescription && descriptionLabel is not null)
        {
            descriptionLabel.Text = unlocked.Format(payload.Description ?? string.Empty);
        }
    }

    /// <summary>
    /// The prompt waits for the close delay, so it does not invite a tap before the notice can be
    /// closed.
    /// </summary>
    protected override void OnCloseDelayPassed()
    {
        base.OnCloseDelayPassed();
        tapToContinueView?.Show(0f);
    }

    /// <summary>What the notice is for.</summary>
    public sealed record Payload : IWindowPayload
    {
        public bool IsPremiumPass { get; init; }

        public bool IsPatchActivated { get; init; }

        public Sprite? IconPatch { get; init; }

        public string? Description { get; init; }

        public bool ShowDescription { get; init; }
    }
}
