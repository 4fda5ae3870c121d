using System.Collections.Generic;

namespace Game.Tests.Save;

/// <summary>A list of a type of its own, held where a plain list is declared.</summary>
public sealed class WrittenList : List<int>
{
}
