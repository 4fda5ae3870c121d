using Engine.Core;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>
/// What the hero's announcements need of their view: the battle UI's small skill-and-name view derives from it.
/// The pivot is the view's centre; <see cref="Width"/> is in world units at scale 1.
/// </summary>
public abstract class HeroNotificationView : Component
{
    public abstract float Width { get; }

    /// <summary>The whole view's opacity, 0 to 1.</summary>
    public abstract float Alpha { get; set; }

    public abstract void Setup(Sprite? icon, int level, bool isSuper, string title, string description);

    /// <summary>Lays the view out at once, so that <see cref="Width"/> is up to date.</summary>
    public abstract void RebuildLayout();
}
