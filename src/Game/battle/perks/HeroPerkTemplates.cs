using Engine.Physics;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>What the perks' bombs and flying hearts are made of: their pictures and the layer of the enemies' bodies.</summary>
public sealed record HeroPerkTemplates(Sprite? Bomb, Sprite? Heart, LayerMask EnemyLayer);
