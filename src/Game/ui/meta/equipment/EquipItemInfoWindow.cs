/*
 * Presents one equipment item and runs the actions on it. Initialize takes the fields from the
 * payload, subscribes the buttons only for an owned item and calls UpdateView, which redraws
 * title, stat lines and controls. Equip and unequip go to the manager and close the window; slot
 * upgrades come back through OnUpgraded, which redraws and starts the animation; the downgrade
 * window is awaited and followed by a redraw. Stat lines and cost views are destroyed and rebuilt
 * on a redraw. _animateUpgradeSlotCancelToken marks the current animation run, so a newer run or
 * the window's disposal can stop it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Windows;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Equipment;

/// <summary>
/// One equipment item: title, quality, slot level, the base stat and every affix with its unlock state. An owned item
/// also gets equip or unequip, the slot upgrades with their prices, and the downgrade; a preview shows no controls.
/// </summary>
public sealed class EquipItemInfoWindow : Window, IPayloadWindow<EquipItemInfoWindow.Payload>
{
    public const string LevelWord = "Level";
    /// <summary>
    /// Share of the container's height per stat line, gap included; eleven lines take 0.99 of it.
    /// </summary>
    public const float LineHeight = 0.09f;
    public static readonly Placement UpgradePlacement = new("inventory", "upgrade_slot");

    // Title strips by quality rank until per-quality title art is drawn.
    private static readonly Color[] _titleColors = [WindowTemplate.Grey, Color.FromRgba(0x3B5BA8FF), Color.FromRgba(0x7A3FB0FF), Color.FromRgba(0xC9861EFF)];
    private static readonly Color[] _lineColors = [Color.FromRgba(0x2E3A4FFF), Color.FromRgba(0x3A4763FF), Color.FromRgba(0x344058FF)];

    public Image? titleImage;
    public Label? titleLabel;
    public Label? titleFooterLabel;
    public Label? slotLevelLabel;
    public Label? descriptionLabel;
    public InventoryItemView? inventoryItemView;
    public RectTransform? affectsContainer;
    public RectTransform? costsContainer;
    public GameObject? upgradeSlotPanel;
    public GameObject? equippedPanel;
    public GameObject? unequippedPanel;
    public CustomButton? downgradeButton;
    public CustomButton? equipButton;
    public CustomButton? unequipButton;
    public CustomButton? upgradeButton;
    public CustomButton? quickUpgradeButton;
    public Color canUpgradeColor = Color.FromRgba(0x7CE36BFF);
    public Color notCanUpgradeColor = Color.FromRgba(0xF04A3EFF);

    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    private readonly List<AffexInlineView> _affectsViews = new();
    private readonly List<CostView> _costViews = new();
    private EquipmentItem? _item;
    private EquipmentItemConfig? _config;
    private EquipmentQualityConfig? _quality;
    private int _itemLevel;
    private bool _isItemInInventory;
    /// <summary>
    /// The resting place of the panel, to which the shake's callbacks return it.
    /// </summary>
    private Vector2 _initialWindowPosition;
    private Tween? _shakeTween;
    private CancellationTokenSource? _animateUpgradeSlotCancelToken;

    /// <summary>What the window shows now.</summary>
    public Payload? Shown { get; private set; }

    public IReadOnlyList<AffexInlineView> AffectsViews => _affectsViews;

    public IReadOnlyList<CostView> CostViews => _costViews;

    /// <summary>How many upgrade animations have started; a later one replaces a running one.</summary>
    public int UpgradeAnimationsStarted { get; private set; }

    /// <summary>
    /// Stays true when one run replaces another; only the run that is still current clears it.
    /// </summary>
    public bool IsAnimatingUpgrade { get; private set; }

    public static EquipItemInfoWindow CreateTemplate() => WindowTemplate.Build<EquipItemInfoWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.12f), new Vector2(0.95f, 0.88f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleImage = UIBuilder.Panel("TitleImage", panel, new Vector2(0f, 0.88f), new Vector2(1f, 1f), _titleColors[0], cornerRadius: 24f);
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.92f), new Vector2(1f, 0.995f), 52f, WindowTemplate.Gold);
        window.titleFooterLabel = UIBuilder.Text("TitleFooter", panel, new Vector2(0f, 0.885f), new Vector2(1f, 0.925f), 32f, Color.White);

        var picture = UIBuilder.Panel("Item", panel, new Vector2(0.05f, 0.66f), new Vector2(0.35f, 0.86f), WindowTemplate.Grey, cornerRadius: 16f);
        window.inventoryItemView = picture.GameObject.AddComponent<InventoryItemView>();
        window.inventoryItemView.iconImage = UIBuilder.Child("Icon", picture, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f)).GameObject.AddComponent<Image>();
        window.slotLevelLabel = UIBuilder.Text("SlotLevel", panel, new Vector2(0.4f, 0.78f), new Vector2(0.95f, 0.86f), 40f, Color.White);
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.4f, 0.66f), new Vector2(0.95f, 0.78f), 28f, Color.FromRgba(0xD8D8D8FF));
        window.affectsContainer = UIBuilder.Child("Affects", panel, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.64f));

        var upgrade = UIBuilder.Child("UpgradeSlotPanel", panel, new Vector2(0.05f, 0.15f), new Vector2(0.95f, 0.29f));
        window.upgradeSlotPanel = upgrade.GameObject;
        window.costsContainer = UIBuilder.Child("Costs", upgrade, new Vector2(0f, 0.55f), new Vector2(1f, 1f));
        window.upgradeButton = CustomButtons.Text("UpgradeButton", upgrade, new Vector2(0f, 0f), new Vector2(0.48f, 0.5f), WindowTemplate.Green, 36f, "Upgrade", cornerRadius: 16f);
        window.quickUpgradeButton = CustomButtons.Text("QuickUpgradeButton", upgrade, new Vector2(0.52f, 0f), new Vector2(1f, 0.5f), WindowTemplate.Green, 36f, "Upgrade max", cornerRadius: 16f);

        var equipped = UIBuilder.Child("EquippedPanel", panel, new Vector2(0.05f, 0.03f), new Vector2(0.5f, 0.13f));
        window.equippedPanel = equipped.GameObject;
        window.unequipButton = CustomButtons.Text("UnequipButton", equipped, Vector2.Zero, Vector2.One, WindowTemplate.Grey, 36f, "Unequip", cornerRadius: 16f);
        // Covers the same rectangle as the equipped panel, so no more than one of the two may be
        // active; SetupControlsView sees to that.
        var unequipped = UIBuilder.Child("UnequippedPanel", panel, new Vector2(0.05f, 0.03f), new Vector2(0.5f, 0.13f));
        window.unequippedPanel = unequipped.GameObject;
        window.equipButton = CustomButtons.Text("EquipButton", unequipped, Vector2.Zero, Vector2.One, WindowTemplate.Green, 36f, "Equip", cornerRadius: 16f);
        window.downgradeButton = CustomButtons.Text("DowngradeButton", panel, new Vector2(0.55f, 0.03f), new Vector2(0.95f, 0.13f), WindowTemplate.Grey, 36f, "Downgrade", cornerRadius: 16f);
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.88f, 0.93f), new Vector2(0.98f, 0.99f), WindowTemplate.Grey, 36f, "X", cornerRadius: 12f)];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        _initialWindowPosition = windowRectTransform?.AnchoredPosition ?? Vector2.Zero;
        _isItemInInventory = payload.Item is not null;
        if (payload.Item is { } item)
        {
            (_item, _config, _quality, _itemLevel) = (item, item.Config, item.Quality, item.Level);
            item.UpgradeQualityAction.AddListener(UpdateView).AddTo(Disposable);
            downgradeButton?.ClickAction.AddListener(() => _ = OpenDowngradeWindow()).AddTo(Disposable);
            unequipButton?.ClickAction.AddListener(UnequipItem).AddTo(Disposable);
            equipButton?.ClickAction.AddListener(EquipItem).AddTo(Disposable);
            upgradeButton?.ClickAction.AddListener(UpgradeSlot).AddTo(Disposable);
            quickUpgradeButton?.ClickAction.AddListener(QuickUpgradeSlot).AddTo(Disposable);
            // Held amounts and their colours depend on the wallet, so a change rebuilds the
            // controls without touching title or stat lines.
            _walletManager?.GetWallet("meta").ChangedAction.AddListener(SetupControlsView).AddTo(Disposable);
        }
        else
        {
            (_item, _config, _quality, _itemLevel) = (null, payload.ItemConfig, payload.QualityConfig, payload.Level);
        }

        UpdateView();
    }

    public void UpdateView()
    {
        if (_item is not null)
        {
            // An owned item is read afresh, since a downgrade changes it while this window is
            // open; a preview keeps the payload's values.
            _itemLevel = _item.Level;
            _quality = _item.Quality;
        }

        SetupTitleView();
        SetupAffectsView();
        SetupControlsView();
    }

    public void EquipItem()
    {
        if (_item is null || _equipmentManager is null)
        {
            return;
        }

        _equipmentManager.EquipItem(_item);
        UpdateView();
        Close();
    }

    /// <summary>
    /// Works by slot: the manager is told which slot to empty, not which item to remove. The button
    /// for it shows only while this very item is equipped.
    /// </summary>
    public void UnequipItem()
    {
        if (_config?.SlotConfig is not { } slot || _equipmentManager is null)
        {
            return;
        }

        _equipmentManager.UnequipSlot(slot);
        UpdateView();
        Close();
    }

    /// <summary>
    /// The upgrade belongs to the slot of the item's config, not to the item. OnUpgraded is handed
    /// to the manager as a callback, so the redraw and the animation wait until it is called;
    /// without a slot or a manager nothing happens.
    /// </summary>
    public void UpgradeSlot()
    {
        if (_config?.SlotConfig is { } slot)
        {
            _equipmentManager?.TryUpgradeSlot(slot, UpgradePlacement, OnUpgraded, null);
        }
    }

    public void QuickUpgradeSlot()
    {
        if (_config?.SlotConfig is { } slot)
        {
            _equipmentManager?.TryQuickUpgradeSlot(slot, UpgradePlacement, OnUpgraded, null);
        }
    }

    protected override void OnDispose()
    {
        // Cancels before disposing, so an animation still waiting on the token leaves through its
        // cancellation catch.
        _animateUpgradeSlotCancelToken?.Cancel();
        _animateUpgradeSlotCancelToken?.Dispose();
        _animateUpgradeSlotCancelToken = null;
        base.OnDispose();
    }

    private void OnUpgraded()
    {
        // Redraws first, so the slot label already carries the new level when it is enlarged.
        UpdateView();
        _ = AnimateUpgradeSlot();
    }

    private async Task OpenDowngradeWindow()
    {
        if (_item is null)
        {
            return;
        }

        var window = WindowManager.Open<DowngradeItemWindow, DowngradeItemWindow.Payload>(new DowngradeItemWindow.Payload(_item));
        if (window is not null)
        {
            // Holds the redraw back until the downgrade window has closed; if no window was
            // opened, the redraw follows at once.
            await window.WaitForClose();
        }

        UpdateView();
    }

    private void SetupTitleView()
    {
        if (_config is null || _quality is null)
        {
            return;
        }

        // A preview does not count as raised whatever level its payload holds, so it gets neither
        // the brighter strip nor the plus sign.
        var raised = _isItemInInventory && _itemLevel > 0;
        if (titleImage is not null)
        {
            // Brighter strip above level 0, as the second title art would be.
            var color = _titleColors[Math.Clamp(_quality.Index, 0, _titleColors.Length - 1)];
            titleImage.Color = raised ? Lighten(color) : color;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = _config.Title.Value;
        }

        if (titleFooterLabel is not null)
        {
            var name = _quality.Extensions.Get<LocalizedName>() is { } localized ? (string)localized : _quality.Id.ToString();
            titleFooterLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", name, raised ? string.Format(CultureInfo.InvariantCulture, " +{0}", _itemLevel) : string.Empty);
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = _config.Extensions.Get<LocalizedDescription>() is { } description ? (string)description : string.Empty;
        }

        // The level comes from the slot, not from the item, and is shown against the number of
        // upgrades the slot has, such as Level 2/10.
        if (slotLevelLabel is not null && _config.SlotConfig is { } slot && _equipmentManager is not null)
        {
            slotLevelLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", LevelWord, _equipmentManager.GetSlotLevelView(slot), slot.Upgrades.Length);
        }

        if (inventoryItemView is not null)
        {
            // A preview is pictured at level 0; its payload level only decides which affixes are
            // unlocked.
            var level = _isItemInInventory ? _itemLevel : 0;
            if (inventoryItemView.qualityViews.ContainsKey(_quality))
            {
                inventoryItemView.SetEquipmentItem(_config, level, _quality);
            }
            else if (inventoryItemView.iconImage is not null)
            {
                inventoryItemView.iconImage.Sprite = _config.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
                inventoryItemView.iconImage.Enabled = inventoryItemView.iconImage.Sprite is not null;
            }
        }
    }

    private void SetupAffectsView()
    {
        // Old lines go first, and the list has to be emptied with them, because NewLine places a
        // line by the list's count.
        foreach (var view in _affectsViews)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _affectsViews.Clear();
        if (_config is null || _quality is null || affectsContainer is null)
        {
            return;
        }

        // Three cases: no manager gives 0, an owned item is asked for its own applied value, and a
        // preview is computed from config and quality at level 0.
        var baseValue = _equipmentManager is null ? 0f
            : _item is not null ? _equipmentManager.GetAppliedBaseValue(_item)
            : _equipmentManager.GetAppliedBaseValue(_config, _quality, 0);
        var type = _config.SlotConfig?.EquipmentType;
        var baseName = type?.Extensions.Get<LocalizedName>() is { } localized ? (string)localized : type?.Id.ToString() ?? string.Empty;
        NewLine().SetupBase(baseName, baseValue);

        var lineIndex = 0;
        foreach (var entry in _config.AffixesByQuality)
        {
            var entryIndex = entry.Quality?.Index ?? 0;
            // Entries of a lower quality are open at any level, those of the same quality from
            // their own level on, and higher ones are locked. For an item of quality index 2 at
            // level 3, an entry of index 1 and level 5 is unlocked, as is index 2 with level 3,
            // while index 2 with level 4 and index 3 with level 0 are locked.
            var unlocked = entryIndex < _quality.Index || (entryIndex == _quality.Index && _itemLevel >= entry.Level);
            foreach (var affix in entry.Affixes)
            {
                var name = affix.Extensions.Get<LocalizedDescription>() is { } description ? (string)description : affix.Id.ToString();
                NewLine().SetupAffix(name, lineIndex, unlocked);
            }

            // Advances per entry, not per affix, so affixes unlocked together share a background
            // colour.
            lineIndex++;
        }
    }

    private AffexInlineView NewLine()
    {
        // Lines hang from the top down: with two lines present, the third gets top 1 - 0.18 = 0.82
        // and bottom 0.74, and the 0.01 added to the bottom leaves a gap before the next.
        var top = 1f - (_affectsViews.Count * LineHeight);
        var background = UIBuilder.Panel("Affect" + _affectsViews.Count, affectsContainer!, new Vector2(0f, top - LineHeight + 0.01f), new Vector2(1f, top), _lineColors[0], cornerRadius: 10f);
        var line = background.GameObject.AddComponent<AffexInlineView>();
        line.background = background;
        line.colors = _lineColors;
        line.label = UIBuilder.Text("Label", background, new Vector2(0.03f, 0f), new Vector2(0.97f, 1f), 30f, Color.White);
        _affectsViews.Add(line);
        return line;
    }

    private void SetupControlsView()
    {
        // Controls need an owned item, a slot and the manager; if one is missing they are hidden
        // and old prices are cleared, which makes this the preview's path too.
        if (!_isItemInInventory || _item is null || _config?.SlotConfig is not { } slot || _equipmentManager is null)
        {
            upgradeSlotPanel?.SetActive(false);
            equippedPanel?.SetActive(false);
            unequippedPanel?.SetActive(false);
            quickUpgradeButton?.GameObject.SetActive(false);
            downgradeButton?.GameObject.SetActive(false);
            ClearCostViews();
            return;
        }

        var equipped = _equipmentManager.IsItemEquipped(_item);
        upgradeSlotPanel?.SetActive(equipped);
        equippedPanel?.SetActive(equipped);
        unequippedPanel?.SetActive(!equipped);
        var levels = _item.Quality.Levels;
        // Level 0 is already where a downgrade leads, and the range check has to come before the
        // index into levels.
        downgradeButton?.GameObject.SetActive(_itemLevel != 0 && _itemLevel < levels.Count && levels[_itemLevel].Downgradable);

        var max = _equipmentManager.IsSlotMaxLevel(slot);
        if (upgradeButton is not null)
        {
            upgradeButton.Interactable = !max;
        }

        quickUpgradeButton?.GameObject.SetActive(!max);
        // Clears before the exit below, so that a slot that has just reached its maximum does not
        // keep its last prices.
        ClearCostViews();
        var level = _equipmentManager.GetSlotLevel(slot);
        // Upgrades is indexed by the slot's present level, so a level outside the array has no
        // prices to show.
        if (max || costsContainer is null || level < 0 || level >= slot.Upgrades.Length || _costManager is null)
        {
            return;
        }

        var prices = slot.Upgrades[level].Prices;
        // The prices share the row equally: two get 0.5 each, starting at 0 and 0.5. Math.Max
        // keeps an empty list from dividing by 0.
        var width = 1f / Math.Max(1, prices.Count);
        for (var i = 0; i < prices.Count; i++)
        {
            if (prices[i] is not { } price)
            {
                continue;
            }

            var face = UIBuilder.Child("Cost" + i, costsContainer, new Vector2(i * width, 0f), new Vector2((i + 1) * width, 1f));
            var view = face.GameObject.AddComponent<CostView>();
            view.icon = UIBuilder.Child("Icon", face, new Vector2(0.02f, 0.1f), new Vector2(0.22f, 0.9f)).GameObject.AddComponent<Image>();
            view.priceLabel = UIBuilder.Text("Price", face, new Vector2(0.24f, 0f), new Vector2(1f, 1f), 32f, Color.White);
            // Has to run before the label is rewritten below, which reads the price text this call
            // puts there and sets the held amount in front of it.
            _costManager.SetupDescription(price, view.icon, view.priceLabel, checkCanPay: false);
            // Only a currency cost has a wallet amount; another kind of price, or a missing wallet
            // manager, shows 0 held.
            var held = price is CurrencyCost { Currency: { } currency } && _walletManager is not null ? _walletManager.GetCurrentAmount(currency) : 0L;
            var color = _costManager.CanPay(price) ? canUpgradeColor : notCanUpgradeColor;
            // A price of 200 with 120 held reads 120/200, the 120 in the colour picked by CanPay
            // and the price in the label's own.
            view.priceLabel.Text = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>/{2}", Hex(color), held, view.priceLabel.Text);
            _costViews.Add(view);
        }
    }

    private void ClearCostViews()
    {
        foreach (var view in _costViews)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _costViews.Clear();
    }

    private async Task AnimateUpgradeSlot()
    {
        _animateUpgradeSlotCancelToken?.Cancel();
        _animateUpgradeSlotCancelToken?.Dispose();
        var source = new CancellationTokenSource();
        _animateUpgradeSlotCancelToken = source;
        UpgradeAnimationsStarted++;
        if (_shakeTween is not null)
        {
            // Ends the running shake first: its callbacks put the panel back at its resting
            // position, so the new shake does not start from a displaced panel.
            _shakeTween.Complete();
            _shakeTween.Kill();
            _shakeTween = null;
        }

        IsAnimatingUpgrade = true;
        try
        {
            var token = source.Token;
            if (slotLevelLabel is not null)
            {
                slotLevelLabel.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
                // Shrinks the label from 1.25 back to its normal size in 0.2 seconds; the delay
                // below lasts as long, so the shake starts when this is over.
                slotLevelLabel.Transform.TweenScale(1f, 0.2f).SetLinkObject(slotLevelLabel.GameObject);
            }

            await Awaitables.Delay(0.2f, cancellationToken: token);
            if (windowRectTransform is { } rect)
            {
                var shake = rect.Transform.PunchPosition(new Vector3(-10f, -10f, 0f), 0.2f, 4, 1f);
                shake.SetLinkObject(rect.GameObject);
                // Completion and kill both restore the position, so the panel does not stay
                // displaced whichever of the two ends the shake.
                shake.CompleteCallback = () => rect.AnchoredPosition = _initialWindowPosition;
                shake.KillCallback = () => rect.AnchoredPosition = _initialWindowPosition;
                _shakeTween = shake;
                await shake.AwaitCompletion(token);
            }
        }
        catch (OperationCanceledException)
        {
            // A later upgrade or the close took over.
        }
        finally
        {
            // A run that has been replaced finds another source here and must not clear the flag,
            // which by then belongs to the newer run.
            if (_animateUpgradeSlotCancelToken == source)
            {
                IsAnimatingUpgrade = false;
            }
        }
    }

    /// <summary>
    /// Adds 40 to each colour channel and keeps alpha: 3B5BA8 becomes 6383D0. The cap at 255 also
    /// keeps a sum from running into the bits of the neighbouring channel.
    /// </summary>
    private static Color Lighten(Color color) =>
        Color.FromRgba((uint)((Math.Min(255, color.R + 40) << 24) | (Math.Min(255, color.G + 40) << 16) | (Math.Min(255, color.B + 40) << 8) | color.A));

    /// <summary>
    /// Six digits without alpha for the label's colour tag; X2 pads, so a channel of 10 gives 0A.
    /// </summary>
    private static string Hex(Color color) => string.Create(CultureInfo.InvariantCulture, $"{color.R:X2}{color.G:X2}{color.B:X2}");

    /// <summary>The item shown: an owned item, or a config with its quality and level for one not owned.</summary>
    public sealed class Payload
    {
        /// <summary>
        /// When set, it wins: Initialize then reads config, quality and level from the item and
        /// ignores the other three.
        /// </summary>
        public EquipmentItem? Item { get; init; }

        public EquipmentItemConfig? ItemConfig { get; init; }

        public EquipmentQualityConfig? QualityConfig { get; init; }

        public int Level { get; init; }
    }
}
