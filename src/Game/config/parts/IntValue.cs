namespace Veltaro.Configs;

/// <summary>A generic integer part, found by its own class.</summary>
public class IntValue : Int
{
}
