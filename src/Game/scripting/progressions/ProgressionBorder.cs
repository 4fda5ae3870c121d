using System;
using Korvel.StableRef;

namespace Game.Progressions;

/// <summary>One segment of a <see cref="CompositeProgression"/>: the level at which it ends and its progression.</summary>
[Serializable]
public class ProgressionBorder
{
    /// <summary>The level number at which the segment ends.</summary>
    public int Value;

    /// <summary>The progression of the segment.</summary>
    public StableRef<IProgression> Processor = new();
}
