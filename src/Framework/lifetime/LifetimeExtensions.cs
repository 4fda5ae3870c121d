namespace Mireluck.LifetimeManagement;

/// <summary>Extension forms of the registry's observer operations.</summary>
public static class LifetimeExtensions
{
    /// <summary>Forwards to <see cref="Lifetime.AddObserver{T}"/>.</summary>
    public static void AddObserver<T>(this T instance, ILifetimeObserver<T> observer, bool forceCachedEvents)
        where T : class, ILifetime =>
        Lifetime.AddObserver(instance, observer, forceCachedEvents);

    /// <summary>Forwards to <see cref="Lifetime.RemoveObserver{T}"/>.</summary>
    public static void RemoveObserver<T>(this T instance, ILifetimeObserver<T> observer, bool forceCachedEvents)
        where T : class, ILifetime =>
        Lifetime.RemoveObserver(instance, observer, forceCachedEvents);
}
