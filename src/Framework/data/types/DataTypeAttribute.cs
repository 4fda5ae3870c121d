using System;

namespace Veltaro.Utility.Assembly;

/// <summary>
/// Marks a class (and everything deriving from it or implementing it) as data that outside text may create by
/// name: records, configs, rewards, costs, conditions. Services, hosts, sinks and stores are never marked.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public sealed class DataTypeAttribute : Attribute
{
}
