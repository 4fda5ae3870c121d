using System;

namespace Mireluck.UnitFramework;

/// <summary>An ability that acts on request; the framework itself never drives it.</summary>
public interface IActAbility
{
    /// <summary>Raised when the ability has acted.</summary>
    event Action<IActAbility>? Acted;

    /// <summary>Performs the ability's act.</summary>
    void Act();
}
