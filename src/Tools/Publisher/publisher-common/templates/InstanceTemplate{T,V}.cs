namespace Ostrell.Common.Templates;

/// <summary>Gives a derived class one shared instance of <typeparamref name="T"/>, exposed as <typeparamref name="V"/>.</summary>
public abstract class InstanceTemplate<T, V>
    where T : V, new()
{
    public static readonly V Instance = new T();

    protected InstanceTemplate()
    {
    }
}
