using System;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Compares a int context variable.</summary>
[Serializable]
[DataType]
public class CompareIntParameterValueCondition : CompareParameterValueCondition<int>
{
}
