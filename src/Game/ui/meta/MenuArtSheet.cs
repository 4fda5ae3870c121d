using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Engine.Rendering;
using Game.Equipment;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Relics;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.UI.Meta;

/// <summary>
/// The menu's generated sprite sheet ("art/meta"), read through the asset manager in the "Meta" group: footer icons,
/// panels, buttons, the chapters' doors, titles and backgrounds, and the pictures of the records the menu shows.
/// </summary>
public sealed class MenuArtSheet
{
    public const string Address = "art/meta";

    /// <summary>The asset group the menu's visuals are loaded in.</summary>
    public const string Group = "Meta";

    /// <summary>How many chapter looks the sheet paints; later chapters reuse them in turn.</summary>
    public const int ChapterLooks = 3;

    /// <summary>A currency's icon is named this and the currency's identifier.</summary>
    public const string CurrencyIconPrefix = "meta.currency.";

    /// <summary>A hero parameter's icon is named this and the parameter's identifier.</summary>
    public const string ParameterIconPrefix = "meta.parameter.";

    /// <summary>An equipment item's picture is named this and the item's identifier.</summary>
    public const string ItemIconPrefix = "meta.item.";

    /// <summary>An event card's picture is named this and the event's identifier.</summary>
    public const string EventIconPrefix = "meta.event.";

    /// <summary>A relic's picture is named this and the relic's identifier.</summary>
    public const string RelicIconPrefix = "meta.relic.";

    /// <summary>An empty equipment slot's mark is named this and the slot's identifier.</summary>
    public const string SlotIconPrefix = "meta.slot.";

    private readonly SpriteSheet _sheet;

    public MenuArtSheet(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        _sheet = sheet;
    }

    /// <summary>The sheet, or null (with a warning) when the content has none or it cannot be read.</summary>
    public static async Task<MenuArtSheet?> Load(IAssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        try
        {
            var sheet = await assets.LoadAsset<SpriteSheet>(Group, Address);
            return sheet is null ? null : new MenuArtSheet(sheet);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or IOException)
        {
            Veltaro.Logs.Log.Warning("The menu art sheet is not available, the plain panels stand in: " + e.Message, "Art");
            return null;
        }
    }

    public Sprite? Find(string name) => _sheet.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>Gives a chapter's look the sheet's pictures it has none of, by the chapter's place in the list.</summary>
    public void Apply(LevelMetaVisualConfig visual, int levelIndex)
    {
        ArgumentNullException.ThrowIfNull(visual);
        var look = (Math.Max(0, levelIndex) % ChapterLooks).ToString(CultureInfo.InvariantCulture);
        visual.DoorSprite ??= Find("meta.door." + look);
        visual.BackgroundSprite ??= Find("meta.back." + look);
        visual.TitleSprite ??= Find("meta.title");
    }

    /// <summary>
    /// Gives each record the menu shows with a picture, and which has none, its picture from the sheet: currencies
    /// (counters, reward cells, price tags), equipment items (cells and item windows), relics, events (their cards) and hero
    /// parameters (the upgrade buttons and stat rows). A picture the content already gives stays.
    /// </summary>
    public void ApplyIcons(IEnumerable<Config> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        foreach (var record in records)
        {
            switch (record)
            {
                case ParameterConfig parameter:
                    parameter.Icon ??= Find(ParameterIconPrefix + parameter.Id?.Value);
                    break;
                case CurrencyConfig:
                    ApplyIcon(record, CurrencyIconPrefix);
                    break;
                case EquipmentItemConfig:
                    ApplyIcon(record, ItemIconPrefix);
                    break;
                case EventConfig:
                    ApplyIcon(record, EventIconPrefix);
                    break;
                case RelicInventoryItemConfig:
                    ApplyIcon(record, RelicIconPrefix);
                    break;
            }
        }
    }

    private void ApplyIcon(Config record, string prefix)
    {
        if (record.Extensions.Get<Icon>()?.Value is null && Find(prefix + record.Id?.Value) is { } sprite)
        {
            record.Extensions.Add(new Icon { Value = sprite });
        }
    }
}
