using System.Collections.Generic;

namespace Veltaro.SaveProgress;

/// <summary>An ordered set of keys: each key at most once, kept in the order of its first change.</summary>
public sealed class ProgressChangeQueue
{
    private readonly LinkedList<string> _queue = new();
    private readonly Dictionary<string, LinkedListNode<string>> _index = new(System.StringComparer.Ordinal);

    // Nodes of keys that left the queue, for the next keys: a key queued every frame allocates nothing.
    private readonly Stack<LinkedListNode<string>> _spare = new();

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

        LinkedListNode<string> node;
        if (_spare.TryPop(out var spare))
        {
            spare.Value = key;
            node = spare;
        }
        else
        {
            node = new LinkedListNode<string>(key);
        }

        _queue.AddLast(node);
        _index.Add(key, node);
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
            Keep(node);
        }
    }

    /// <summary>Removes and returns the first key; the caller checks the count first.</summary>
    public string Dequeue()
    {
        var node = _queue.First!;
        var key = node.Value;
        _queue.RemoveFirst();
        _index.Remove(key);
        Keep(node);
        return key;
    }

    public bool Contains(string key) => _index.ContainsKey(key);

    public int GetCount() => _index.Count;

    /// <summary>The keys in queue order.</summary>
    public IEnumerable<string> Enumerate() => _queue;

    /// <summary>The keys in queue order, without an enumerator on the heap.</summary>
    public LinkedList<string>.Enumerator GetEnumerator() => _queue.GetEnumerator();

    public void Clear()
    {
        while (_queue.First is { } node)
        {
            _queue.RemoveFirst();
            Keep(node);
        }

        _index.Clear();
    }

    private void Keep(LinkedListNode<string> node)
    {
        node.Value = string.Empty;
        _spare.Push(node);
    }
}
