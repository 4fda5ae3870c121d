using System.Collections.Generic;
using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// A set of distinct objects in two halves: engine objects compared by instance id (a destroyed one reads 0), and
/// every other object, null included, compared by its own equality. Removal moves the last entry into the freed
/// place unless the set keeps its order.
/// </summary>
internal sealed class DeactivatorSet
{
    private readonly List<EngineObject> _engineObjects = new();
    private readonly List<object?> _systemObjects = new();
    private readonly bool _keepOrder;

    public DeactivatorSet(bool keepOrder = false)
    {
        _keepOrder = keepOrder;
    }

    public int Count => _engineObjects.Count + _systemObjects.Count;

    public int EngineObjectCount => _engineObjects.Count;

    public bool Contains(object? item) =>
        item is EngineObject engineObject ? _engineObjects.ContainsByID(engineObject) : IndexOfSystem(item) >= 0;

    /// <summary>Adds the object; false when it is held already.</summary>
    public bool Add(object? item)
    {
        if (item is EngineObject engineObject)
        {
            return _engineObjects.AddUniqueByID(engineObject);
        }

        if (IndexOfSystem(item) >= 0)
        {
            return false;
        }

        _systemObjects.Add(item);
        return true;
    }

    /// <summary>Removes the object; false when it is not held.</summary>
    public bool Remove(object? item)
    {
        if (item is EngineObject engineObject)
        {
            return _keepOrder ? _engineObjects.RemoveByID(engineObject) : _engineObjects.RemoveByIDSwapBack(engineObject);
        }

        var index = IndexOfSystem(item);
        if (index < 0)
        {
            return false;
        }

        if (_keepOrder)
        {
            _systemObjects.RemoveAt(index);
        }
        else
        {
            _systemObjects.RemoveAtSwapBack(index);
        }

        return true;
    }

    /// <summary>Drops the engine-object half; the other objects stay.</summary>
    public void ClearEngineObjects() => _engineObjects.Clear();

    /// <summary>Appends the engine objects, then the others.</summary>
    public void CopyTo(List<object?> results)
    {
        for (var i = 0; i < _engineObjects.Count; i++)
        {
            results.Add(_engineObjects[i]);
        }

        for (var i = 0; i < _systemObjects.Count; i++)
        {
            results.Add(_systemObjects[i]);
        }
    }

    /// <summary>The type names of the objects that are not engine objects, for inspection.</summary>
    public IReadOnlyList<string> SystemObjectTypeNames()
    {
        var names = new string[_systemObjects.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = _systemObjects[i]?.GetType().Name ?? "null";
        }

        return names;
    }

    private int IndexOfSystem(object? item)
    {
        for (var i = 0; i < _systemObjects.Count; i++)
        {
            if (Equals(_systemObjects[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
