using System;
using System.Threading.Tasks;

namespace Game.States;

/// <summary>The battle. TODO(#23): the level, hero and claw arrive with the battle flow; until then it cannot be entered.</summary>
public sealed class CoreState : IDefaultState
{
    public Task OnEnter() => Task.FromException(new InvalidOperationException("The battle is not built yet."));
}
