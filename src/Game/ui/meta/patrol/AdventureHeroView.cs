/*
 * Shows one hero with the bonus it brings and forwards taps on the hero's card as ClickAction,
 * carrying the hero given to the latest Setup. Widget fields may be left null, and Setup skips
 * those parts.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>One hero's bonus to the patrol: the hero's card, the bonus and its icon; a tap names the hero.</summary>
public sealed class AdventureHeroView : Component
{
    public Label? RewardText;
    public Image? RewardIconImage;
    public Heroes.HeroView? HeroView;

    private readonly CompositeDisposable _disposable = new();
    private HeroConfig? _heroConfig;

    public DisposableAction<HeroConfig> ClickAction { get; } = new();

    public HeroConfig? Hero => _heroConfig;

    public void Setup(HeroConfig hero, string rewardText, Sprite? icon)
    {
        System.ArgumentNullException.ThrowIfNull(hero);
        // Drops the listener of the previous Setup first; otherwise a reused cell would report one
        // tap several times. The field is filled again below, so it must stay usable after
        // Dispose.
        _disposable.Dispose();
        _heroConfig = hero;
        if (HeroView is not null)
        {
            HeroView.Setup(hero);
            HeroView.Button?.ClickAction.AddListener(OnClickHandler).AddTo(_disposable);
        }

        if (RewardText is not null)
        {
            RewardText.Text = rewardText;
        }

        if (RewardIconImage is not null)
        {
            RewardIconImage.Sprite = icon;
            // Without an icon the image is disabled rather than left as a blank white box.
            RewardIconImage.Enabled = icon is not null;
        }
    }

    public void OnClickHandler()
    {
        if (_heroConfig is not null)
        {
            ClickAction.Invoke(_heroConfig);
        }
    }

    protected override void OnDestroy() => _disposable.Dispose();
}
