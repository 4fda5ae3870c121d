/*
 * Shows one relic and keeps it current while it is bound. Setup looks up the owned item,
 * subscribes to the relic's count and to the upgrade currency, and draws; each later event leads
 * back to UpdateInfo, which redraws from the stored config and item. A null item means the relic
 * is not owned, and this decides both the look and whether a click opens the upgrade window.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Relics;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Game.Utility;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Relics;

/// <summary>One relic in the relics window: background by rarity, icon, name, and for an owned relic its level and copies.</summary>
public sealed class RelicView : Component
{
    public Image? backgroundImage;
    public Image? iconImage;
    public Label? titleLabel;
    public Label? levelLabel;
    public Label? progressLabel;
    public ProgressBar? progressBar;
    public GameObject? upgradeArrow;
    public ToggleableWidget? availableStateProcessor;
    public CustomButton? button;

    [Inject(Optional = true)]
    private IRelicsManager? _relicsManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    private readonly CompositeDisposable _disposable = new();
    private RelicInventoryItemConfig? _relicConfig;
    private RelicInventoryItem? _relicItem;

    public RelicInventoryItemConfig? Config => _relicConfig;

    public RelicInventoryItem? Item => _relicItem;

    public void Setup(RelicInventoryItemConfig config)
    {
        // Setup may be called again with another relic; without this, events of the former relic
        // would go on redrawing the view.
        _disposable.Dispose();
        _relicConfig = config;
        _relicItem = null;
        if (_relicsManager is not null)
        {
            _relicsManager.TryGetRelicItem(config, out _relicItem);
            _relicsManager.OnSpecificRelicCountChanged.GetObservable(config).AddListener(item =>
            {
                // A relic that was not owned at Setup gets its item from the first count change,
                // which turns the view into an owned one; an item already known is kept.
                _relicItem ??= item;
                UpdateInfo();
            }).AddTo(_disposable);
            if (_walletManager is not null)
            {
                var currency = _relicsManager.GetRelicUpgradeCurrency();
                // The upgrade arrow is asked for anew when the balance of the upgrade currency
                // changes, even if the number of copies stays the same.
                _walletManager.GetWallet(currency.WalletId).CurrencyChangedActions.GetObservable(currency).AddListener(_ => UpdateInfo()).AddTo(_disposable);
            }
        }

        button?.ClickAction.AddListener(OpenUpgrade).AddTo(_disposable);
        UpdateInfo();
    }

    public void Dispose() => _disposable.Dispose();

    public void UpdateInfo()
    {
        if (_relicConfig is null)
        {
            return;
        }

        // The sprite belongs to the rarity, not to the relic; if the rarity or its settings are
        // missing, the present background stays.
        if (backgroundImage is not null && _relicConfig.Rarity?.Extensions.Get<RelicViewSettings>()?.BackgroundSprite is { } background)
        {
            backgroundImage.Sprite = background;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = _relicConfig.Extensions.Get<Icon>()?.Value ?? iconImage.Sprite;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = RelicTexts.NameOf(_relicConfig);
        }

        // Everything below needs an item and the manager, so a relic that is not owned stops here
        // with its name, icon and inactive look.
        if (_relicItem is not { } item || _relicsManager is null)
        {
            availableStateProcessor?.SetState(ToggleableWidgetState.Inactive, immediate: true);
            return;
        }

        if (levelLabel is not null)
        {
            // Levels are stored from zero but shown from one: a stored 0 reads as level 1.
            levelLabel.Text = string.Format(CultureInfo.CurrentCulture, LocalizedStringLookup.LevelShort.Value, item.Level + 1);
        }

        if (item.IsUpgradedToMax())
        {
            // At the maximum there is no next target, so the bar is full, the label shows the
            // maximum text and the arrow is hidden.
            progressBar?.SetValueImmediate(1f);
            if (progressLabel is not null)
            {
                progressLabel.Text = LocalizedStringLookup.Max.Value;
            }

            upgradeArrow?.SetActive(false);
        }
        else
        {
            var target = _relicsManager.GetTargetRelicCount(_relicConfig, item);
            // One copy is left out of the progress: with 4 copies and a target of 5 the label
            // reads 3/5 and the bar stands at 0.6. The cast prevents whole-number division, which
            // would give 0, and a target of zero shows a full bar instead of dividing by it.
            progressBar?.SetValueImmediate(target > 0 ? (item.Count - 1) / (float)target : 1f);
            if (progressLabel is not null)
            {
                progressLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", item.Count - 1, target);
            }

            upgradeArrow?.SetActive(_relicsManager.CanUpgradeRelic(item));
        }

        availableStateProcessor?.SetState(ToggleableWidgetState.Active, immediate: true);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    // A relic that is not owned has nothing to upgrade: the upgrade window opens for owned relics only.
    private void OpenUpgrade()
    {
        if (_relicConfig is not null && _relicItem is not null)
        {
            _windowManager?.Open<RelicsUpgradeWindow, RelicsUpgradeWindow.Payload>(new RelicsUpgradeWindow.Payload(_relicConfig));
        }
    }
}
