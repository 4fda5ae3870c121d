namespace Veltaro.Configs;

/// <summary>Marks a record as a bestseller.</summary>
public class Bestseller : ICompositeConfigPart
{
}
