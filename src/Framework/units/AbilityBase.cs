using System;
using Engine.Core;

namespace Mireluck.UnitFramework;

/// <summary>The non-generic base of ability components.</summary>
public abstract class AbilityBase : Component
{
    /// <summary>The class of unit the ability belongs to.</summary>
    public abstract Type UnitType { get; }
}
