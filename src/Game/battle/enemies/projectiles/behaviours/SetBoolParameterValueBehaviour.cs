using System;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Sets a bool context variable.</summary>
[Serializable]
[DataType]
public class SetBoolParameterValueBehaviour : SetParameterValueBehaviour<bool>
{
}
