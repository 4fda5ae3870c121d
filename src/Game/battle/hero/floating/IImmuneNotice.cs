namespace Game.Heroes;

/// <summary>A unit's notice that it resisted a freeze or a knock-back; the battle interface floats it over the unit.</summary>
public interface IImmuneNotice
{
    /// <summary>Shows the notice; nothing while it is switched off.</summary>
    void Display();
}
