using System;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Compares a bool context variable.</summary>
[Serializable]
[DataType]
public class CompareBoolParameterValueCondition : CompareParameterValueCondition<bool>
{
}
