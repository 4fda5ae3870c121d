using System;

namespace Veltaro.Utility.Assembly;

/// <summary>
/// Marks a module that holds services as well as data: of its classes, only those marked with
/// <see cref="DataTypeAttribute"/> may be created from outside text. The engine and the framework count as such.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class CodeModuleAttribute : Attribute
{
}
