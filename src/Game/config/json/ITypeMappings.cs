using System;
using System.Collections.Generic;

namespace Veltaro.Configs;

/// <summary>The "$Type" alias table: short names of the classes that config JSON may create.</summary>
public interface ITypeMappings
{
    /// <summary>Alias to class, compared ordinally and case-sensitively; the same dictionary for the instance's life.</summary>
    IReadOnlyDictionary<string, Type> Mappings { get; }
}
