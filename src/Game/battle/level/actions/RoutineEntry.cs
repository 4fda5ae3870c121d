using System;
using System.Collections;
using Game.YieldInstructions;

namespace Game.Levels;

/// <summary>A routine registered at a placement: made on the placement's launcher, started in <see cref="Order"/>.</summary>
public readonly record struct RoutineEntry(Func<IYieldInstructionLauncher, IEnumerator> Routine, int Order);
