/*
 * Plays a title banner in two stages. Awake hides the text and both halves; OnShow writes the
 * title and fades the halves in, and ShowName then fades the title in and bumps the banner. The
 * references are optional, and a missing one skips its own step.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>A title banner: the two flag halves fade in, then the title appears with a bump of the banner.</summary>
public sealed class ShowTitleFlags : Component
{
    public const float SPEED_ANIM = 0.3f;
    public const Ease ANIM_EASE = Ease.InBack;

    public Label? nameText;
    public Image? leftPart;
    public Image? rightPart;
    public Transform? parent;

    public void OnShow(string title)
    {
        if (nameText is not null)
        {
            nameText.Text = title ?? string.Empty;
        }

        // Twice 0.3 gives a fade of 0.6 seconds for each half.
        leftPart?.TweenAlpha(1f, SPEED_ANIM * 2f).SetEase(ANIM_EASE).SetLink(leftPart.GameObject);
        // The right half's completion starts the title, so without that half the title has to be
        // started here.
        if (rightPart is null)
        {
            ShowName();
            return;
        }

        rightPart.TweenAlpha(1f, SPEED_ANIM * 2f).SetEase(ANIM_EASE).SetLink(rightPart.GameObject).OnComplete(ShowName);
    }

    protected override void Awake()
    {
        if (nameText is not null)
        {
            nameText.Text = string.Empty;
            nameText.Alpha = 0f;
        }

        if (leftPart is not null)
        {
            leftPart.Alpha = 0f;
        }

        if (rightPart is not null)
        {
            rightPart.Alpha = 0f;
        }
    }

    private void ShowName()
    {
        nameText?.TweenAlpha(1f, SPEED_ANIM).SetEase(ANIM_EASE).SetLink(nameText.GameObject);
        if (parent is { } banner)
        {
            // Grows to 1.2 in 0.3 seconds and returns in another 0.3; the banner ends at scale 1
            // whatever it began with.
            banner.TweenScale(1.2f, SPEED_ANIM).SetEase(ANIM_EASE).SetLink(banner.GameObject)
                .OnComplete(() => banner.TweenScale(1f, SPEED_ANIM).SetEase(ANIM_EASE).SetLink(banner.GameObject));
        }
    }
}
