using System;

namespace Veltaro.InApps;

/// <summary>The outcome of an adapter's initialisation; only <see cref="IsSuccess"/> decides the selection.</summary>
public sealed record InitializationAdapterStatus(bool IsSuccess, bool IsCancelled = false, bool IsError = false, Exception? Exception = null)
{
    public static InitializationAdapterStatus Success { get; } = new(true);

    public static InitializationAdapterStatus Disabled { get; } = new(false, IsCancelled: true);
}
