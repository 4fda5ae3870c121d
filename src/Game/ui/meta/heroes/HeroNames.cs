using Game.Heroes;
using Scripts.Configs;

namespace Game.UI.Meta.Heroes;

/// <summary>The shown names of a hero and its claw.</summary>
public static class HeroNames
{
    /// <summary>The localised name; the plain name, then the id, where the hero has none.</summary>
    public static string Of(HeroConfig? hero)
    {
        if (hero is null)
        {
            return string.Empty;
        }

        if (hero.Extensions.Get<LocalizedName>() is { } name)
        {
            return name;
        }

        return hero.Extensions.Get<Name>()?.Value ?? hero.Id.ToString();
    }

    /// <summary>The localised claw title; empty without one.</summary>
    public static string ClawOf(HeroConfig? hero) =>
        hero is null || string.IsNullOrEmpty(hero.ClawTitle.Key) ? string.Empty : hero.ClawTitle.Value;
}
