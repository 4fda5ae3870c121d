using Engine.Core;

namespace Veltaro.Configs;

/// <summary>The record's model: a scene-object template.</summary>
public class Model : TypedValue<GameObject>
{
}
