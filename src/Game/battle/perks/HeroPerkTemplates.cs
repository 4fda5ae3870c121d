using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>
/// What the perks' bombs and flying hearts are made of: their pictures, the layer of the enemies' bodies, and the
/// burst a bomb shows when it explodes.
/// </summary>
public sealed record HeroPerkTemplates(Sprite? Bomb, Sprite? Heart, LayerMask EnemyLayer, ParticleEmitter? Explosion = null);
