using System;
using Game.YieldInstructions.Decorator.Scriptable;

namespace Game.Variables;

/// <summary>A named holder kind, so that a polymorphic field can name it.</summary>
[Serializable]
public class YieldInstructionConfigVariable : Variable<YieldInstructionConfig>
{
}
