using System.Collections.Generic;

namespace Veltaro.SaveProgress;

/// <summary>An ordered set of keys: each key at most once, kept in the order of its first change.</summary>
public sealed class ProgressChangeQueue
{
    private readonly LinkedList<string> _queue = new();
    private readonly Dictionary<string, LinkedListNode<string>> _index = new(System.StringComparer.Ordinal);

    /// <summary>No keys are queued.</summary>
    public bool IsEmpty => _index.Count == 0;

    /// <summary>The queued keys, for copying into a list.</summary>
    public IReadOnlyCollection<string> Keys => _queue;

    /// <summary>Appends the key unless it is already queued; a queued key keeps its place.</summary>
    public void Enqueue(string key)
    {
        if (_index.ContainsKey(key))
        {
            return;
        }

        _index.Add(key, _queue.AddLast(key));
    }

    public void Enqueue(IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            Enqueue(key);
        }
    }

    /// <summary>Removes the key wherever it is; nothing when absent.</summary>
    public void Remove(string key)
    {
        if (_index.Remove(key, out var node))
        {
            _queue.Remove(node);
        }
    }

    /// <summary>Removes and returns the first key; the caller checks the count first.</summary>
    public string Dequeue()
    {
        var node = _queue.First!;
        _queue.RemoveFirst();
        _index.Remove(node.Value);
        return node.Value;
    }

    public bool Contains(string key) => _index.ContainsKey(key);

    public int GetCount() => _index.Count;

    /// <summary>The keys in queue order.</summary>
    public IEnumerable<string> Enumerate() => _queue;

    public void Clear()
    {
        _queue.Clear();
        _index.Clear();
    }
}
