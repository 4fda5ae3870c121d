using System;

namespace Game.Core.Projectiles;

/// <summary>Marks a field as a context-variable picker for the authoring tools.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VariableAttribute : Attribute
{
}
