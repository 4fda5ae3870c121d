using System;

namespace Veltaro.SaveProgress;

public sealed partial class ProgressManager
{
    /// <summary>An open commit scope; its first disposal commits every file key touched meanwhile.</summary>
    private sealed class CommitScope : IDisposable
    {
        private ProgressManager? _manager;

        public CommitScope(ProgressManager manager) => _manager = manager;

        public void Dispose()
        {
            var manager = _manager;
            _manager = null;
            manager?.EndCommitScope();
        }
    }

    /// <summary>Returned for nested scopes, which join the outer one.</summary>
    private sealed class EmptyDisposable : IDisposable
    {
        public static readonly EmptyDisposable Instance = new();

        public void Dispose()
        {
        }
    }
}
