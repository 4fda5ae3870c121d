using System;

namespace Veltaro.SaveProgress;

/// <summary>Marker without members; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class MigrationOverrideAttribute : Attribute
{
}
