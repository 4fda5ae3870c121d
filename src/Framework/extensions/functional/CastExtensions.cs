namespace Scripts.Utility.Extensions;

/// <summary>Casting without an error.</summary>
public static class CastExtensions
{
    /// <summary><paramref name="obj"/> as a <typeparamref name="T"/>; null when it is null or not one.</summary>
    public static T? As<T>(this object? obj)
        where T : class => obj as T;
}
