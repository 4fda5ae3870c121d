using System.Collections.Generic;
using Game.YieldInstructions;

namespace Game.Tests.Scripting;

/// <summary>A record whose processor logs its life and waits <see cref="Frames"/> frames.</summary>
public sealed class ProbeInstructionData : YieldInstructionData<ProbeInstructionProcessor>
{
    public required string Name { get; init; }

    public required List<string> Log { get; init; }

    public int Frames { get; init; }
}
