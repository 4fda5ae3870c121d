using Game.Configs;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.UI.Meta.Relics;

/// <summary>The names the relic screens show of a record: its localised name part, else its plain name, else its id.</summary>
public static class RelicTexts
{
    public static string NameOf(Config? config)
    {
        if (config is null)
        {
            return string.Empty;
        }

        if (config.Extensions.Get<LocalizedName>() is { } localized)
        {
            return localized.Value.Value;
        }

        if (config.Extensions.Get<Name>()?.Value is { Length: > 0 } plain)
        {
            return plain;
        }

        var id = config.Id.ToString();
        var cut = id.IndexOf('_', System.StringComparison.Ordinal);
        return cut >= 0 ? id[(cut + 1)..] : id;
    }

    public static string RarityName(RarityConfig? rarity) => NameOf(rarity);
}
