using System;
using System.Collections.Generic;
using Game.Tagging;
using Veltaro.Configs;

namespace Game.Tutorial.Highlight;

/// <summary>The highlight callers use on buttons, and the tag of the button that opens each window.</summary>
public sealed class HighlightConfig : Config, ISingletonConfig
{
    public ScaleHighlightData? DefaultScaleHighlightData { get; set; }

    /// <summary>Window class name to the tag of the button that opens it.</summary>
    public IReadOnlyDictionary<string, TagConfig> WindowsButtons { get; set; } = new Dictionary<string, TagConfig>(StringComparer.Ordinal);
}
