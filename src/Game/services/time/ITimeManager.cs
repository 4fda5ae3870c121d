using System;
using Veltaro.DisposableActions;

namespace Veltaro.Time;

/// <summary>The online time service.</summary>
public interface ITimeManager
{
    /// <summary>The current date-time (UTC), floored to whole seconds.</summary>
    DateTime CurrentDateTime { get; }

    /// <summary>Raised on the frame on which <see cref="CurrentDateTime"/> enters a new minute.</summary>
    DisposableAction MinuteTickAction { get; }
}
