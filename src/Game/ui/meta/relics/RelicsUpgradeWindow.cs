/*
 * Shows one owned relic at a time and lets the player upgrade it or step to its neighbours.
 * Initialize lists the owned relics, finds the payload's relic among them and runs UpdateRelic,
 * then UpdateInfo; the order matters because UpdateInfo draws from the config and item that
 * UpdateRelic caches. Later redraws come from steps and from level, copy count and wallet events,
 * which lead to UpdateInfo. An upgrade click is decided by the relics manager; on success the
 * window plays its effects and leaves the texts to those events.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Relics;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Progress;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Game.Utility;
using Game.Utility.Format;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Relics;

/// <summary>
/// One owned relic at a time: its bonus, copies and upgrade cost, with steps through the owned relics (wrapping at
/// both ends) and the upgrade of the one shown.
/// </summary>
public sealed class RelicsUpgradeWindow : Window, IPayloadWindow<RelicsUpgradeWindow.Payload>
{
    public const string Place = "relic_upgrade_window";
    public const float PopScale = 1.3f;
    public const float PopDuration = 0.3f;

    /// <summary>
    /// These view references are filled in by RelicsWindowsLayout.FillUpgradeWindow. The nullable
    /// ones are checked before use, so a layout may leave parts out.
    /// </summary>
    public Image? relicIconImage;
    public Image? lightRaysImage;
    public Image? lightCircleImage;
    public Image? rarityBgImage;
    public UIParticles? sparklesParticles;
    public Label? relicTitleLabel;
    public Label? rarityTitleLabel;
    public Label? progressLabel;
    public Label? levelLabel;
    public Label? descriptionLabel;
    public Label? costLabel;
    public ProgressBar? progressBar;
    public CustomButton? previousRelicButton;
    public CustomButton? nextRelicButton;
    public CustomButton? upgradeButton;
    public ToggleableWidget? upgradeButtonWidget;
    public ScriptableAnimation upgradeAnimation = new();
    public Graphic[] upgradeGraphics = [];

    [Inject(Optional = true)]
    private IRelicsManager? _relicsManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    /// <summary>
    /// Owned relics in the order GetRelics gives them, which is also the order of the steps. Filled
    /// when Initialize runs.
    /// </summary>
    private readonly List<RelicInventoryItemConfig> _availableRelics = new();
    /// <summary>
    /// Index into _availableRelics; -1 until Initialize finds the payload's relic there.
    /// </summary>
    private int _selectedRelicIndex = -1;
    private RelicInventoryItemConfig? _relicConfig;
    private RelicInventoryItem? _relicItem;
    /// <summary>
    /// The level listener of the relic shown, kept in its own field so that a step can drop it
    /// while the window stays open.
    /// </summary>
    private IDisposable? _relicSubscription;

    public int SelectedRelicIndex => _selectedRelicIndex;

    public RelicInventoryItemConfig? RelicConfig => _relicConfig;

    public IReadOnlyList<RelicInventoryItemConfig> AvailableRelics => _availableRelics;

    /// <summary>How many times the icon popped; a step and a paid upgrade each pop it once.</summary>
    public int Pops { get; private set; }

    public int UpgradeAnimationsPlayed { get; private set; }

    public static RelicsUpgradeWindow CreateTemplate() => WindowTemplate.Build<RelicsUpgradeWindow>(RelicsWindowsLayout.FillUpgradeWindow);

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        // Must run before IndexOf. Without a relics manager the list stays empty, the index
        // becomes -1 and the method returns before it draws or subscribes.
        UpdateAvailableRelicsList();
        _selectedRelicIndex = _availableRelics.IndexOf(payload.Relic);
        if (_selectedRelicIndex < 0)
        {
            // Only owned relics open the window; one that is not stays unshown rather than crash the steps.
            return;
        }

        UpdateRelic();
        UpdateInfo();
        previousRelicButton?.ClickAction.AddListener(() => ChangeRelic(-1)).AddTo(Disposable);
        nextRelicButton?.ClickAction.AddListener(() => ChangeRelic(1)).AddTo(Disposable);
        upgradeButton?.ClickAction.AddListener(HandleUpgradeClick).AddTo(Disposable);
        if (_relicsManager is not null)
        {
            _relicsManager.OnSpecificRelicCountChanged.GetObservable(payload.Relic).AddListener(_ => UpdateInfo()).AddTo(Disposable);
            if (_walletManager is not null)
            {
                // A change in the upgrade currency's wallet redraws the window, because the cost
                // text takes the result of CanUpgradeRelic.
                _walletManager.GetWallet(_relicsManager.GetRelicUpgradeCurrency().WalletId).ChangedAction.AddListener(UpdateInfo).AddTo(Disposable);
            }
        }
    }

    /// <summary>Moves by <paramref name="delta"/> through the owned relics, wrapping around at both ends.</summary>
    public void ChangeRelic(int delta)
    {
        if (_availableRelics.Count == 0)
        {
            return;
        }

        var count = _availableRelics.Count;
        // The remainder of a negative number is negative in C#, so count is added before the
        // second remainder. With 3 relics, stepping -1 from index 0 gives -1, then 2; stepping +1
        // from index 2 gives 0, then 3, then 0.
        _selectedRelicIndex = (((_selectedRelicIndex + delta) % count) + count) % count;
        UpdateRelic();
        // Particles already in flight are cleared before UpdateInfo sets the new start colour, so
        // sparkles of the previous rarity don't linger beside the new ones.
        sparklesParticles?.Stop(clear: true);
        UpdateInfo();
        sparklesParticles?.Play();
        PopRelicIcon();
    }

    protected override void OnDispose() => _relicSubscription?.Dispose();

    private void UpdateAvailableRelicsList()
    {
        _availableRelics.Clear();
        if (_relicsManager is null)
        {
            return;
        }

        foreach (var relic in _relicsManager.GetRelics())
        {
            // Having an inventory item is what counts as owned here; relics without one are left
            // out of the steps.
            if (_relicsManager.TryGetRelicItem(relic, out var item) && item is not null)
            {
                _availableRelics.Add(relic);
            }
        }
    }

    /// <summary>
    /// Needs a valid _selectedRelicIndex, since it indexes the list directly. It changes the cached
    /// state and the level listener but draws nothing, so callers follow it with UpdateInfo.
    /// </summary>
    private void UpdateRelic()
    {
        _relicConfig = _availableRelics[_selectedRelicIndex];
        _relicItem = null;
        _relicsManager?.TryGetRelicItem(_relicConfig, out _relicItem);
        // Dropped before the new listener is added, so a level change of the relic left behind no
        // longer redraws the window.
        _relicSubscription?.Dispose();
        _relicSubscription = null;
        if (_relicItem is not null)
        {
            var subscription = _relicItem.OnLevelChanged.AddListener(UpdateInfo);
            _relicSubscription = subscription;
            subscription.AddTo(Disposable);
        }
    }

    private void UpdateInfo()
    {
        if (_relicConfig is null || _relicItem is not { } item || _relicsManager is null)
        {
            return;
        }

        if (relicIconImage is not null)
        {
            // A relic without an Icon part leaves the image's current sprite in place.
            relicIconImage.Sprite = _relicConfig.Extensions.Get<Icon>()?.Value ?? relicIconImage.Sprite;
        }

        if (relicTitleLabel is not null)
        {
            relicTitleLabel.Text = RelicTexts.NameOf(_relicConfig);
        }

        if (_relicConfig.Rarity?.Extensions.Get<RelicsUpgradeSettings>() is { } settings)
        {
            lightRaysImage?.Color = settings.LightRaysColor;
            lightCircleImage?.Color = settings.LightCircleColor;
            if (sparklesParticles is not null)
            {
                ParticlesActivation.SetStartColor(sparklesParticles, settings.SparklesColor);
            }

            if (rarityBgImage is not null && settings.TitleBackground is { } background)
            {
                rarityBgImage.Sprite = background;
            }

            foreach (var graphic in upgradeGraphics)
            {
                var rays = settings.LightRaysColor;
                // Takes the red, green and blue of the rays but keeps each graphic's own alpha, so
                // its transparency survives a change of rarity.
                graphic.Color = new Color(rays.R, rays.G, rays.B, graphic.Color.A);
            }
        }

        if (rarityTitleLabel is not null)
        {
            rarityTitleLabel.Text = RelicTexts.RarityName(_relicConfig.Rarity);
        }

        var max = item.IsUpgradedToMax();
        if (max)
        {
            progressBar?.SetValueImmediate(1f);
            progressLabel?.Text = LocalizedStringLookup.Max.Value;
            costLabel?.Text = LocalizedStringLookup.Max.Value;
        }
        else
        {
            var target = _relicsManager.GetTargetRelicCount(_relicConfig, item);
            // One copy is left out of the progress: a count of 4 with a target of 5 shows "3/5"
            // and fills the bar to 0.6. The cast avoids integer division, and a target of 0 gives
            // a full bar instead of dividing by zero.
            progressBar?.SetValueImmediate(target > 0 ? (item.Count - 1) / (float)target : 1f);
            progressLabel?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", item.Count - 1, target);
            var (currency, amount) = _relicsManager.GetRelicUpgradeCost(item);
            costLabel?.Text = TextBuilder.MakeCost(currency, amount, _relicsManager.CanUpgradeRelic(item));
        }

        // Levels are stored from 0 and shown from 1, so level 0 reads as 1.
        levelLabel?.Text = string.Format(CultureInfo.CurrentCulture, LocalizedStringLookup.LevelShort.Value, item.Level + 1);
        descriptionLabel?.Text = item.GetEffect()?.GetDescription() ?? string.Empty;
        // The button's look follows the maximum level and the number of copies; the result of
        // CanUpgradeRelic goes into the cost text instead.
        upgradeButtonWidget?.SetState(!max && item.IsEnoughCountForUpgrade() ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: true);
    }

    private void PopRelicIcon()
    {
        // Counted before the null check, so a window without an icon image still records the pop.
        Pops++;
        if (relicIconImage is null)
        {
            return;
        }

        var icon = relicIconImage.Transform;
        // A pop still running is stopped first, or two tweens would drive the same scale. The icon
        // then jumps to 1.3 and eases back to 1 over 0.3 seconds.
        icon.KillTweens();
        icon.LocalScale = new Vector3(PopScale);
        icon.TweenScale(1f, PopDuration).SetEase(Ease.OutCubic).SetLink(GameObject);
    }

    private void HandleUpgradeClick()
    {
        if (_relicItem is null || _relicsManager is null)
        {
            return;
        }

        // The manager decides whether the upgrade happens; a refusal leaves the window as it is.
        // UpdateInfo isn't called here, so the new level reaches the labels through the listeners.
        if (_relicsManager.TryUpgradeRelic(_relicItem, Place))
        {
            PopRelicIcon();
            UpgradeAnimationsPlayed++;
            upgradeAnimation.Play()?.SetLink(GameObject);
        }
    }

    /// <summary>The owned relic the window opens on.</summary>
    public sealed record Payload(RelicInventoryItemConfig Relic);
}
