using System;
using System.Collections.Concurrent;
using System.Threading;

namespace Veltaro.SaveProgress;

/// <summary>
/// Runs the store's file operations on one background thread, in the order they were posted, so a frame never
/// waits for the disk. Results come back to the main thread through <see cref="TryTakeResult"/>.
/// </summary>
internal sealed class ProgressFileWriter : IDisposable
{
    private readonly Func<FileWriteJob, FileWriteResult> _execute;
    private readonly BlockingCollection<FileWriteJob> _jobs = new();
    private readonly ConcurrentQueue<FileWriteResult> _results = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly object _gate = new();
    private readonly Thread _thread;
    private int _pending;

    public ProgressFileWriter(Func<FileWriteJob, FileWriteResult> execute)
    {
        _execute = execute;
        _thread = new Thread(Run) { IsBackground = true, Name = "Save file writer" };
        _thread.Start();
    }

    public void Post(FileWriteJob job)
    {
        lock (_gate)
        {
            _pending++;
            _idle.Reset();
        }

        _jobs.Add(job);
    }

    /// <summary>Blocks until every posted operation has ended.</summary>
    public void WaitIdle() => _idle.Wait();

    public bool TryTakeResult(out FileWriteResult result) => _results.TryDequeue(out result);

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _thread.Join();
        _jobs.Dispose();
        _idle.Dispose();
    }

    private void Run()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            FileWriteResult result;
            try
            {
                result = _execute(job);
            }
            catch (Exception ex)
            {
                result = new FileWriteResult(job.Key, false, ex.GetType().Name + ": " + ex.Message, null);
            }

            _results.Enqueue(result);
            lock (_gate)
            {
                if (--_pending == 0)
                {
                    _idle.Set();
                }
            }
        }
    }
}
