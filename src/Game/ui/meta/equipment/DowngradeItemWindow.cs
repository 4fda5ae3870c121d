/*
 * Previews and carries out the reset of an equipment item to level 0. Initialize reads the
 * downgrade resolver of the item's current level, derives the returned config, count and quality
 * from it, and fills the three pictures. Downgrade then works from those stored fields: it adds
 * the materials to the inventory, resets the item, reports it, opens the reveal window and closes
 * this one. Initialize therefore has to run first; until it has, Downgrade returns without doing
 * anything. ApplyReturnedQuality serves both phases, so the picture and the created items get the
 * same quality.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;
using Veltaro.Logs;

namespace Game.UI.Meta.Equipment;

/// <summary>
/// Confirms a downgrade: the item now, the item at level 0 of its quality, and the items handed back. The item only
/// loses its levels once the inventory has taken what it returns.
/// </summary>
public sealed class DowngradeItemWindow : Window, IPayloadWindow<DowngradeItemWindow.Payload>
{
    public const string Placement = "downgrade";
    public static readonly LocalizedString InventoryFullText = new("Windows/Downgrade/InventoryFull");

    public InventoryItemView? originItemView;
    public InventoryItemView? resultItemView;
    public InventoryItemView? materialItemView;
    public Label? materialCountLabel;
    public Label? messageLabel;
    public CustomButton? resetButton;

    [Inject(Optional = true)]
    private IInventoryManager? _inventoryManager = null;

    [Inject(Optional = true)]
    private IMergeResolverManager? _mergeResolverManager = null;

    [Inject(Optional = true)]
    private IAnalyticsManager? _analyticsManager = null;

    private EquipmentItem? _equipmentItem;
    private EquipmentItemConfig? _materialConfig;
    /// <summary>
    /// Stands for the returned items in the picture and the analytics report; it is not itself put
    /// into the inventory.
    /// </summary>
    private EquipmentItem? _materialItemTemplate;
    private DowngradeResolver? _downgradeResolver;
    private int _materialCount;

    /// <summary>Set once the downgrade was performed.</summary>
    public bool Downgraded { get; private set; }

    public EquipmentItem? MaterialItemTemplate => _materialItemTemplate;

    public int MaterialCount => _materialCount;

    public static DowngradeItemWindow CreateTemplate() => WindowTemplate.Build<DowngradeItemWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.3f), new Vector2(0.94f, 0.7f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.84f), new Vector2(1f, 0.97f), 52f, WindowTemplate.Gold, "Downgrade");
        // Each picture is 0.28 wide, so left edges of 0.04, 0.36 and 0.68 leave gaps of 0.04
        // between them.
        window.originItemView = Picture("Origin", panel, 0.04f);
        window.resultItemView = Picture("Result", panel, 0.36f);
        window.materialItemView = Picture("Material", panel, 0.68f);
        window.materialCountLabel = UIBuilder.Text("MaterialCount", panel, new Vector2(0.68f, 0.3f), new Vector2(0.96f, 0.4f), 36f, Color.White);
        window.messageLabel = UIBuilder.Text("Message", panel, new Vector2(0f, 0.22f), new Vector2(1f, 0.3f), 30f, Color.FromRgba(0xF04A3EFF));
        window.resetButton = CustomButtons.Text("ResetButton", panel, new Vector2(0.1f, 0.04f), new Vector2(0.55f, 0.2f), WindowTemplate.Green, 40f, "Downgrade", cornerRadius: 16f);
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.6f, 0.04f), new Vector2(0.9f, 0.2f), WindowTemplate.Grey, 40f, "Close", cornerRadius: 16f)];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        var item = payload.EquipmentItem ?? throw new ArgumentException("No item to downgrade.", nameof(payload));
        _equipmentItem = item;
        Downgraded = false;
        if (messageLabel is not null)
        {
            messageLabel.Text = string.Empty;
        }

        var levels = item.Quality.Levels;
        // A level at or past the end of the list has no entry to read, so it gets a default
        // resolver instead of an index error.
        _downgradeResolver = item.Level < levels.Count ? levels[item.Level].DowngradeResolver : new DowngradeResolver();
        _materialCount = _downgradeResolver.Amount;
        if (materialCountLabel is not null)
        {
            materialCountLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", _materialCount);
        }

        Show(originItemView, item);
        // SetQuality goes to a clone because this is only a preview; the item keeps its level
        // until Downgrade runs.
        var result = item.Clone();
        result.SetQuality(item.Quality, 0);
        Show(resultItemView, result);

        // An item returned as itself keeps its own config. Otherwise the merge resolver names the
        // material, and the item's config fills in when there is no resolver manager or it gives
        // null.
        _materialConfig = _downgradeResolver.ReturnAsItem ? item.Config : _mergeResolverManager?.GetMaterialConfig(item) ?? item.Config;
        _materialItemTemplate = new EquipmentItem { Config = _materialConfig };
        ApplyReturnedQuality(_materialItemTemplate);
        Show(materialItemView, _materialItemTemplate);
        resetButton?.ClickAction.AddListener(Downgrade).AddTo(Disposable);
    }

    public void Downgrade()
    {
        // A second click before the window has closed would hand the materials back again.
        if (Downgraded || _equipmentItem is not { } item || _materialConfig is null || _inventoryManager is null)
        {
            return;
        }

        // Read before SetQuality brings the level to 0, since the analytics report further down
        // needs the old one.
        var originLevel = item.Level;
        // The list holds a reference, so the reveal window gets the item at level 0 although it is
        // added before the reset.
        var reveal = new List<EquipmentItem> { item };
        // With nothing to return, the inventory is not asked and the item simply goes to level 0.
        if (_materialCount > 0)
        {
            // Has to precede the reset: a refusal leaves through the return below with the window
            // still open and Downgraded still false, so the player can try again.
            if (!_inventoryManager.TryIncreaseCount(_materialConfig, _materialCount, out var changes, Placement))
            {
                // The item keeps its levels when the inventory cannot take what the downgrade returns.
                Log.Warning("The inventory refused " + _materialCount + " of " + _materialConfig.Id + "; " + item.Config?.Id + " keeps level " + originLevel + ".", nameof(DowngradeItemWindow));
                if (messageLabel is not null)
                {
                    messageLabel.Text = InventoryFullText.Value;
                }

                return;
            }

            // Only the items this increase made take the returned quality; existing stacks keep theirs.
            foreach (var created in changes.CreatedItems)
            {
                if (created is EquipmentItem equipment)
                {
                    equipment.Config = _materialConfig;
                    ApplyReturnedQuality(equipment);
                    reveal.Add(equipment);
                }
            }
        }

        item.SetQuality(item.Quality, 0);
        _inventoryManager.SetDirty();
        if (_materialItemTemplate is not null)
        {
            _analyticsManager?.Meta?.ReportEquipmentDowngrade(item, originLevel, _materialItemTemplate, _materialCount);
        }

        Downgraded = true;
        WindowManager.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new InventoryMergeCompleteWindow.Payload(false, reveal));
        Close();
    }

    /// <summary>
    /// Gives target the quality the resolver returns: EquipmentQuality at EquipmentLevel for a
    /// returned item, MaterialQuality at level 0 for materials. If the matching quality is missing,
    /// target stays as it is.
    /// </summary>
    private void ApplyReturnedQuality(EquipmentItem target)
    {
        if (_downgradeResolver is not { } resolver)
        {
            return;
        }

        if (resolver.ReturnAsItem && resolver.EquipmentQuality is { } quality)
        {
            target.SetQuality(quality, resolver.EquipmentLevel);
        }
        else if (!resolver.ReturnAsItem && resolver.MaterialQuality is { } material)
        {
            target.SetQuality(material, 0);
        }
    }

    private static void Show(InventoryItemView? view, EquipmentItem item)
    {
        if (view is null)
        {
            return;
        }

        // Picture assigns only an icon and a level text, so a view with no entry for the quality
        // falls back to the plain icon sprite.
        if (view.qualityViews.ContainsKey(item.Quality))
        {
            view.SetEquipmentItem(item);
        }
        else if (view.iconImage is not null)
        {
            view.iconImage.Sprite = item.Config?.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
        }

        if (view.levelText is not null)
        {
            // Levels count from 0 but are shown from 1, so the level 0 result is passed on as 1.
            view.levelText.Text = Utility.Format.TextBuilder.MakeShortLevel(item.Level + 1);
        }
    }

    private static InventoryItemView Picture(string name, RectTransform panel, float left)
    {
        var face = UIBuilder.Panel(name, panel, new Vector2(left, 0.42f), new Vector2(left + 0.28f, 0.82f), WindowTemplate.Grey, cornerRadius: 16f);
        var view = face.GameObject.AddComponent<InventoryItemView>();
        view.iconImage = UIBuilder.Child("Icon", face, new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.95f)).GameObject.AddComponent<Image>();
        view.levelText = UIBuilder.Text("Level", face, new Vector2(0f, 0f), new Vector2(1f, 0.2f), 28f, Color.White);
        return view;
    }

    /// <summary>The item to downgrade.</summary>
    public sealed record Payload(EquipmentItem EquipmentItem);
}
