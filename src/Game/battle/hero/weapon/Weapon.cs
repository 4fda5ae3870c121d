using Engine.Core;

namespace Game.Heroes;

/// <summary>A weapon model; projectiles leave from its muzzle while it is shown.</summary>
public class Weapon : Component
{
    public Transform? MuzzleAnchor;
}
