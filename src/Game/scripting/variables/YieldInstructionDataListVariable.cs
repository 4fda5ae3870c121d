using System;
using Game.YieldInstructions;

namespace Game.Variables;

/// <summary>A named holder kind, so that a polymorphic field can name it.</summary>
[Serializable]
public class YieldInstructionDataListVariable : ListVariable<IYieldInstructionData>
{
}
