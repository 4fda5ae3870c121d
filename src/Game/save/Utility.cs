using System;

namespace Veltaro.SaveProgress;

/// <summary>Small helpers of the save store.</summary>
public static class Utility
{
    /// <summary>The converter applied to the origin.</summary>
    public static TResult Convert<TOrigin, TResult>(this TOrigin origin, Func<TOrigin, TResult> converter) => converter(origin);
}
