using System;
using Game.Analytics;
using Game.Effects;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Equipment;

/// <summary>
/// A piece of equipment: an inventory item at a quality (its position in the definition's group) and a level
/// within that quality. Saved with the inventory as "Quality" and "Level"; equal by instance id.
/// </summary>
public class EquipmentItem : InventoryItem<EquipmentItemConfig>, IAnalyticsEquipmentItem
{
    private int _level;

    [JsonProperty("Quality")]
    private int _quality;

    [JsonProperty("Level")]
    [JsonConverter(typeof(Veltaro.Currency.SavedAmountConverter))]
    private Veltaro.Currency.SavedAmount SavedLevel
    {
        get => new(_level, null);
        set
        {
            _level = (int)value.Value;
            NoteReadDamage("Level", value.Damage);
        }
    }

    private bool _canBeMergedCache;
    private ITemplateEffect? _baseEffect;

    /// <summary>Raised after every change of quality or level.</summary>
    public DisposableAction UpgradeQualityAction { get; } = new();

    public EquipmentQualityConfig Quality => Config!.QualityGroup!.Qualities[_quality];

    /// <summary>The quality's authored rank, not its position in the group.</summary>
    public int QualityIndex => Quality.Index;

    /// <summary>The quality's position in the definition's group.</summary>
    public int QualityPosition => _quality;

    public int Level => _level;

    Config? IAnalyticsEquipmentItem.ItemConfig => Config;

    Config? IAnalyticsEquipmentItem.SlotConfig => Config?.SlotConfig;

    Config? IAnalyticsEquipmentItem.SetConfig => Config?.Set;

    Config? IAnalyticsEquipmentItem.QualityConfig => Config?.QualityGroup is null ? null : Quality;

    public bool CanBeMerged => _canBeMergedCache;

    /// <summary>The rule of the current level; none when the quality has no levels.</summary>
    public IMergeResolver? MergeResolver
    {
        get
        {
            var levels = Quality.Levels;
            return _level >= 0 && _level < levels.Count ? levels[_level].MergeResolvers.Value : null;
        }
    }

    public ITemplateEffect BaseEffect
    {
        get
        {
            if (_baseEffect is null)
            {
                BuildBaseEffect();
            }

            return _baseEffect!;
        }
    }

    public static bool operator ==(EquipmentItem? left, EquipmentItem? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(EquipmentItem? left, EquipmentItem? right) => !(left == right);

    /// <summary>
    /// One level up; past the last level of the quality, level 0 of the next one. At the top of the group the item
    /// stays where it is rather than pointing past its qualities.
    /// </summary>
    public void UpgradeQuality()
    {
        _level++;
        if (_level >= Quality.Levels.Count)
        {
            if (_quality + 1 < Config!.QualityGroup!.Qualities.Count)
            {
                _level = 0;
                _quality++;
            }
            else
            {
                _level = Math.Max(0, Quality.Levels.Count - 1);
            }
        }

        Refresh();
    }

    /// <summary>
    /// A quality outside the group is the group's first; the level is clamped into the quality's levels, so the
    /// base-effect look-up of the item never runs past its table.
    /// </summary>
    public void SetQuality(EquipmentQualityConfig newQuality, int newLevel)
    {
        var position = IndexOf(Config!.QualityGroup!.Qualities, newQuality);
        _quality = position < 0 ? 0 : position;
        _level = ClampLevel(newLevel);
        Refresh();
    }

    /// <summary>The position is clamped into the group and the level into that quality's levels.</summary>
    public void SetQuality(int index, int newLevel)
    {
        _quality = Math.Clamp(index, 0, Math.Max(0, Config!.QualityGroup!.Qualities.Count - 1));
        _level = ClampLevel(newLevel);
        Refresh();
    }

    private int ClampLevel(int level) => Math.Clamp(level, 0, Math.Max(0, Quality.Levels.Count - 1));

    public bool IsPotentiallyMergeable()
    {
        var levels = Quality.Levels;
        if (_level >= levels.Count || levels[_level].MergeResolvers.Value is null)
        {
            return false;
        }

        if (_level < levels.Count - 1)
        {
            return true;
        }

        return _quality < Config!.QualityGroup!.Qualities.Count - 1;
    }

    /// <summary>A fresh item of the same definition, quality and level: no instance id, count or effect.</summary>
    public EquipmentItem Clone() => new() { Config = Config, _quality = _quality, _level = _level };

    /// <inheritdoc />
    public override bool Equals(object? obj) =>
        obj is EquipmentItem other && other.GetType() == GetType() && string.Equals(InstanceId, other.InstanceId, StringComparison.Ordinal);

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId is null ? 0 : InstanceId.GetHashCode(StringComparison.Ordinal);

    /// <inheritdoc />
    protected override void OnInitialized()
    {
        base.OnInitialized();
        BuildBaseEffect();
    }

    private static int IndexOf(System.Collections.Generic.IReadOnlyList<EquipmentQualityConfig> qualities, EquipmentQualityConfig quality)
    {
        for (var i = 0; i < qualities.Count; i++)
        {
            if (Equals(qualities[i], quality))
            {
                return i;
            }
        }

        return -1;
    }

    private void Refresh()
    {
        BuildBaseEffect();
        UpgradeQualityAction.Invoke();
    }

    private void BuildBaseEffect()
    {
        var config = Config!;
        var value = config.QualityGroup!.GroupEffect.GetBaseEffectValue(this);
        var template = config.SlotConfig!.EquipmentType!.BaseEffect.Value
            ?? throw new InvalidOperationException("The equipment type " + config.SlotConfig.EquipmentType.Id?.Value + " has no base effect.");
        _baseEffect = (ITemplateEffect)template.Clone(value);
        _canBeMergedCache = IsPotentiallyMergeable();
    }
}
