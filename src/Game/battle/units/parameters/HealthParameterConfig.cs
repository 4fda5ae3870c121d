namespace Game.Heroes;

/// <summary>The parameter record of the hero's health; the upgrade manager finds the hero's value by this kind.</summary>
public class HealthParameterConfig : ParameterConfig
{
}
