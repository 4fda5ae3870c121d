using System.Collections.Generic;
using Engine.Localization;
using Engine.Rendering;
using Game.Modifiers;
using Game.Utility.Format;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>The pieces effect descriptions are filled with.</summary>
public static class EffectText
{
    /// <summary>The modifier's own description; null when no modifier is set.</summary>
    public static string? Describe(StableRef<IFloatModifier>? modifier) => modifier?.Value?.Description;

    /// <summary>The translated name of a titled record; null when none is set.</summary>
    public static string? Title(Config? config) =>
        config is ITitledConfig titled ? new LocalizedString(titled.Title).Value : null;

    public static Sprite? Icon(Config? config) => (config as ITitledConfig)?.Icon;

    /// <summary>The name of the first record; null when the list is missing or empty.</summary>
    public static string? FirstTitle(IReadOnlyList<Config>? configs) =>
        configs is { Count: > 0 } ? Title(configs[0]) : null;

    public static Sprite? FirstIcon(IReadOnlyList<Config>? configs) =>
        configs is { Count: > 0 } ? Icon(configs[0]) : null;

    /// <summary>The record's names joined with ", ".</summary>
    public static string JoinTitles(IReadOnlyList<Config>? configs)
    {
        if (configs is null || configs.Count == 0)
        {
            return string.Empty;
        }

        var builder = TextBuilder.New();
        for (var i = 0; i < configs.Count; i++)
        {
            builder.AppendText(i == 0 ? null : ", ").AppendText(Title(configs[i]));
        }

        return builder.Build();
    }

    /// <summary>A currency's inline icon: its identifier is the sprite's name.</summary>
    public static string InlineIcon(Config? currency) =>
        currency?.Id?.Value is { Length: > 0 } id ? TextBuilder.New().AppendIcon(id).Build() : string.Empty;

    /// <summary>Each stack as its count then its item's raised inline icon, joined with ", ".</summary>
    public static string Stacks(IEnumerable<IItemStack?> stacks)
    {
        var builder = TextBuilder.New();
        var first = true;
        foreach (var stack in stacks)
        {
            builder.AppendText(first ? null : ", ");
            first = false;
            if (stack?.Item?.Id?.Value is not { Length: > 0 } id)
            {
                continue;
            }

            builder.AppendText(stack.Count.ToString(System.Globalization.CultureInfo.CurrentCulture))
                .StartVerticalOffset(0.05f).AppendIcon(id).EndVerticalOffset();
        }

        return builder.Build();
    }
}
