using System;
using Game.Modifiers;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Modifies a float context variable.</summary>
[Serializable]
[DataType]
public class ModifyFloatParameterBehaviour : ModifyParameterBehaviour<float, IFloatModifier>
{
}
