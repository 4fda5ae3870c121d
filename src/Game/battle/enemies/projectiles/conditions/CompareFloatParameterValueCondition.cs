using System;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Compares a float context variable.</summary>
[Serializable]
[DataType]
public class CompareFloatParameterValueCondition : CompareParameterValueCondition<float>
{
}
