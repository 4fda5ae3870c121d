using System;

namespace Veltaro.Time;

/// <summary>The online time service as saved progress sees it.</summary>
public interface ITimeManager
{
    /// <summary>The current date-time (UTC), floored to whole seconds.</summary>
    DateTime CurrentDateTime { get; }
}
