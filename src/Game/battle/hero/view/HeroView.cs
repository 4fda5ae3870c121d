using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>The hero's view object: the anchors the shot cycle aims and fires from, its animator, and the renderers a freeze tints.</summary>
public class HeroView : Component
{
    public Transform? AimAnchor;

    /// <summary>Projectiles spawn here; a weapon swap replaces it with the new weapon's.</summary>
    public Transform? MuzzleAnchor;

    /// <summary>The body's animator, which the hero's animation ability drives.</summary>
    public Animator? Animator;

    /// <summary>The view's renderers, kept up to date with the weapon model.</summary>
    public List<SpriteRenderer> Renderers = new();

    public void SetMuzzleAnchor(Transform? muzzleAnchor) => MuzzleAnchor = muzzleAnchor;
}
