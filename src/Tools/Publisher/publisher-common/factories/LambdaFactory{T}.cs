using System;

namespace Ostrell.Common.Factories;

/// <summary>Makes objects with a function, called anew on every request.</summary>
public sealed class LambdaFactory<T> : IFactory<T>
{
    private readonly Func<T> _factory;

    public LambdaFactory(Func<T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    public T Create() => _factory();
}
