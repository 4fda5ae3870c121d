using System;

namespace Veltaro.Utility.UniqueIdentifier;

/// <summary><typeparamref name="T"/> as a type key, read without a <c>typeof</c> each time.</summary>
public static class TypeCache<T>
{
    /// <summary>The type of <typeparamref name="T"/>.</summary>
    public static readonly Type Value = typeof(T);
}
