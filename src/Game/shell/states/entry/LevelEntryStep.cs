using System;
using System.Threading.Tasks;

namespace Game.States;

/// <summary>A named step made from a function.</summary>
public sealed class LevelEntryStep : ILevelEntryStep
{
    private readonly Func<LevelEntryContext, Task> _run;

    private LevelEntryStep(string name, Func<LevelEntryContext, Task> run)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(run);
        Name = name;
        _run = run;
    }

    public string Name { get; }

    /// <summary>A step that is done when <paramref name="run"/> returns.</summary>
    public static LevelEntryStep Of(string name, Action<LevelEntryContext> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        return new LevelEntryStep(name, context =>
        {
            run(context);
            return Task.CompletedTask;
        });
    }

    /// <summary>A step that is done when the task <paramref name="run"/> returns completes.</summary>
    public static LevelEntryStep Async(string name, Func<LevelEntryContext, Task> run) => new(name, run);

    public Task Run(LevelEntryContext context) => _run(context);

    public override string ToString() => Name;
}
