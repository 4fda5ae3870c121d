using System;

namespace Game.Tutorial.Highlight;

/// <summary>An authored highlight animation, run by the processor it names.</summary>
[Serializable]
public abstract class HighlightData
{
    public abstract Type ProcessorType { get; }
}
