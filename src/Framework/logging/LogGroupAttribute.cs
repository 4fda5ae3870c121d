using System;

namespace Veltaro.Logs;

/// <summary>Names the log group of the class it marks; for readers of the code only.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LogGroupAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
