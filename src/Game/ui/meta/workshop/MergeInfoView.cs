using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;

namespace Game.UI.Meta.Workshop;

/// <summary>The preview of a merge: the origin's name, its merge rule and how much its base stat grows.</summary>
public sealed class MergeInfoView : Component
{
    public Label? titleLabel;
    public Label? descriptionLabel;
    public MergeStatRow? statRowView;
    public Dictionary<EquipmentTypeConfig, BaseEffectView> baseEffectViews = new();

    public void Setup(EquipmentItem origin, EquipmentItem next, IMergeResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(resolver);
        titleLabel?.Text = origin.Config?.Title.Value ?? string.Empty;
        descriptionLabel?.Text = resolver.GetFormattedDescription(origin);
        if (statRowView is null || origin.Config?.SlotConfig?.EquipmentType is not { } type)
        {
            return;
        }

        if (origin.BaseEffect.BaseValue is not float from || next.BaseEffect.BaseValue is not float to || IsZero(from))
        {
            return;
        }

        var value = string.Format(CultureInfo.InvariantCulture, "+{0}%", Math.Round(((to / from) - 1f) * 100f, MidpointRounding.AwayFromZero));
        if (baseEffectViews.TryGetValue(type, out var entry))
        {
            statRowView.Setup(entry.Icon, entry.Label.Value, value);
        }
    }

    /// <summary>Nothing to undo: the next origin writes its own preview.</summary>
    public void Clear()
    {
    }

    private static bool IsZero(float value) => MathF.Abs(value) <= MathF.Max(0.000001f * MathF.Abs(value), 8f * float.Epsilon);

    /// <summary>The icon and name of one equipment type's base stat.</summary>
    [Serializable]
    public sealed class BaseEffectView
    {
        public Sprite? Icon;
        public LocalizedString Label;
    }
}
