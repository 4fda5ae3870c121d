using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>The migration steps of each saved data type, matched exactly; step i upgrades version i to i + 1.</summary>
public interface IMigratorRegistry
{
    IReadOnlyDictionary<Type, Func<JObject, JObject>[]> Methods { get; }
}
