/*
 * Gives out a pending task for each window opened and completes it on Close, so awaiting code
 * rests until the test moves it on.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Flow;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>Windows that stay open until the test closes them.</summary>
public sealed class RecordingWindows : ICoreWindows
{
    private TaskCompletionSource? _open;

    public List<string> Opened { get; } = new();

    public bool IsOpen => _open is not null;

    public Task OpenSkillUpgrade() => Open("skills");

    public Task OpenFeatureUnlock(Veltaro.Configs.Config feature) => Open("feature");

    public void Close()
    {
        // Clears the field before completing the task: a continuation may run inside SetResult and
        // open the next window, which a later clearing would lose.
        var open = _open;
        _open = null;
        open?.SetResult();
    }

    private Task Open(string name)
    {
        Opened.Add(name);
        _open = new TaskCompletionSource();
        return _open.Task;
    }
}
