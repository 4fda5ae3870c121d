using System;
using Veltaro.Conditions;

namespace Game.Variables;

/// <summary>A named holder kind, so that a polymorphic field can name it.</summary>
[Serializable]
public class ConditionDataListVariable : ListVariable<IConditionData>
{
}
