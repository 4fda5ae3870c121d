using System;

namespace Veltaro.Utility.Assembly.Tests;

[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class OwnMarkAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
