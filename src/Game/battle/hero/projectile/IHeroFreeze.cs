namespace Game.Heroes;

/// <summary>The hero's own frozen state, as a returned freezing projectile reaches it.</summary>
public interface IHeroFreeze
{
    /// <summary>Warns that a freeze is on its way.</summary>
    void PreFreeze();

    void Freeze();
}
