using System;

namespace Mireluck.UnitFramework;

/// <summary>An ability whose act takes time: <see cref="ActStarted"/> at the start, <see cref="IActAbility.Acted"/> at the end.</summary>
public interface IAsyncActAbility : IActAbility
{
    /// <summary>Raised when the act begins.</summary>
    event Action<IAsyncActAbility>? ActStarted;
}
