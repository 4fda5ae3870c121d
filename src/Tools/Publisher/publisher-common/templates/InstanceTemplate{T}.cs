namespace Ostrell.Common.Templates;

/// <summary>Gives a derived class one shared instance, made on first use of the template for that type.</summary>
public abstract class InstanceTemplate<T>
    where T : new()
{
    public static readonly T Instance = new();

    protected InstanceTemplate()
    {
    }
}
