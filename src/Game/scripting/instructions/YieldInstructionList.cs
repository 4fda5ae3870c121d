using System;
using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.Utility.ListWrappers;

/// <summary>A serialisable holder of one list of scripted instruction records; users edit <see cref="List"/> directly.</summary>
[Serializable]
public sealed class YieldInstructionList
{
    /// <summary>The instructions, created empty.</summary>
    public StableRefList<IYieldInstructionData> List = new();
}
