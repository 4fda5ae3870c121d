using System;
using System.Collections.Generic;

namespace Engine.Core;

/// <summary>The field copies generated for one assembly, each for the fields one class declares itself.</summary>
public interface IClonePlanTable
{
    /// <summary>
    /// Adds each class's copy, keyed by the class (a closed type for a generic one), and the parameterless
    /// constructor of each component and data asset that has one.
    /// </summary>
    void AddTo(Dictionary<Type, ClonePlan> plans, Dictionary<Type, Func<object>> constructors);
}
