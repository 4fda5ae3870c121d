using System;

namespace Veltaro.Time;

/// <summary>
/// One source of the current UTC time. <see cref="TryUpdateDateTime"/> sets <see cref="DateTime"/> and then calls
/// exactly one of the two callbacks, at once or later on the main thread.
/// </summary>
public abstract class BaseGetDateTime
{
    protected BaseGetDateTime(string name) => Name = name;

    /// <summary>The key of the provider's saved text, and what <see cref="ITimeManager.TimeProvider"/> reads.</summary>
    public string Name { get; }

    /// <summary>The provider's last result.</summary>
    public DateTime DateTime { get; protected set; }

    public Action? OnSuccessTimeUpdate { get; set; }

    public Action? OnFailTimeUpdate { get; set; }

    /// <summary>True for a source the player cannot move (a server's clock).</summary>
    public virtual bool IsReliable => false;

    public abstract void TryUpdateDateTime();

    /// <summary>The text to keep until the next start, taken with the clock at <paramref name="dateTime"/>; empty keeps none.</summary>
    public virtual string GetDataForSave(DateTime dateTime) => string.Empty;

    /// <summary>Hands back the text saved last time, or null when there is none.</summary>
    public virtual void SetDataForSave(string? rawData)
    {
    }
}
