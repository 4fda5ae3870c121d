using Game.Effects;
using Game.Units;

namespace Game.Heroes;

/// <summary>How a perk that fires announces itself over the hero.</summary>
public static class PerkAnnouncement
{
    /// <summary>Queues the effect's icon, title and description over <paramref name="hero"/> when it has announcements.</summary>
    public static void Announce(GameUnit? hero, IEffect effect) =>
        hero?.GetAbility<HeroNotificationAbility>()?.Notify(effect.GetIcon(), effect.GetTitle(), effect.GetDescription(), 0, false);
}
