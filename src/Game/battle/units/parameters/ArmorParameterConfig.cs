namespace Game.Heroes;

/// <summary>The parameter record of the hero's armour; the upgrade manager finds the hero's value by this kind.</summary>
public class ArmorParameterConfig : ParameterConfig
{
}
