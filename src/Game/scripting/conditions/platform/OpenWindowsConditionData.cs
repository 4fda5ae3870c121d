using System;
using Game.UI;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met while some listed window is open and not closing; never met with no windows.</summary>
public sealed class OpenWindowsConditionData : ConditionData<OpenWindowsConditionProcessor>
{
    public IWindow?[] Windows { get; set; } = Array.Empty<IWindow?>();
}
