namespace Game.Heroes;

/// <summary>Plays the hero's flinch on every hit while active.</summary>
public class HeroHitAnimationAbility : HitReactionAbility
{
    private HeroAnimationAbility? _heroAnimationAbility;

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _heroAnimationAbility = GetAbility<HeroAnimationAbility>();
    }

    /// <inheritdoc />
    protected override void OnDamageTaken(HealthActionArgs args) => _heroAnimationAbility?.PlayHit();
}
