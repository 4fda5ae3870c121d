namespace Ostrell.Common.Factories;

/// <summary>Makes an object on request.</summary>
public interface IFactory<out T>
{
    T Create();
}
