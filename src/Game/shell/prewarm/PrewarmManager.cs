using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.UI.Prewarm;

namespace Game.Prewarm;

/// <summary>Honours each registration once: a processor that wants to prewarm again registers again.</summary>
public sealed class PrewarmManager : IPrewarmManager
{
    private readonly List<IPrewarmProcessor> _processors = new();

    public void Register(IPrewarmProcessor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        _processors.Add(processor);
    }

    public async Task Execute()
    {
        if (_processors.Count == 0)
        {
            return;
        }

        var tasks = new Task[_processors.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i] = _processors[i].Prewarm();
        }

        // Emptied before the await so a processor registering again during its work is kept for the next visit.
        _processors.Clear();
        await Task.WhenAll(tasks);
    }
}
