using Engine.Tweening;

namespace Game.Heroes;

/// <summary>The authored timing of a heart's or soul's flight: the drop away from the enemy, then the flight to the hero.</summary>
public readonly record struct HealTokenSettings(float FallDuration, float FallDistance, Ease FallEase, float FlyDuration, Ease FlyEase);
