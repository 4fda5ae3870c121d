using System;
using System.Collections;
using System.Collections.Generic;
using Korvel.StableRef;
using Newtonsoft.Json;

namespace Veltaro.Configs;

/// <summary>
/// The extension parts of a record, found by exact class (never by base class), with fallback to a parent container
/// set at run time. Main thread only: the look-up map is built lazily.
/// </summary>
[JsonConverter(typeof(CompositeConfigJsonConverter))]
public sealed class CompositeConfig : IEnumerable<ICompositeConfigPart?>
{
    private StableRefList<ICompositeConfigPart>? _parts;
    private CompositeConfig? _parent;
    private Dictionary<Type, ICompositeConfigPart>? _dictionary;
    private bool _cacheValid;

    public CompositeConfig()
    {
        _parts = new StableRefList<ICompositeConfigPart>();
    }

    public CompositeConfig(IEnumerable<ICompositeConfigPart?> parts)
    {
        _parts = new StableRefList<ICompositeConfigPart>(parts);
        _cacheValid = false;
    }

    /// <summary>The fallback container; not saved.</summary>
    public CompositeConfig? Parent => _parent;

    /// <summary>The number of entries, empty ones included.</summary>
    public int Count => _parts?.Count ?? 0;

    /// <summary>Sets the fallback container; null removes it.</summary>
    public CompositeConfig SetParent(CompositeConfig? parent)
    {
        _parent = parent;
        return this;
    }

    /// <summary>Replaces the first part of exactly the same class in place, or appends; null changes nothing.</summary>
    public CompositeConfig Add(ICompositeConfigPart? part)
    {
        if (part is null)
        {
            return this;
        }

        _parts ??= new StableRefList<ICompositeConfigPart>();
        var type = part.GetType();
        var index = _parts.FindIndex(existing => existing != null && existing.GetType() == type);
        if (index >= 0)
        {
            _parts[index] = part;
        }
        else
        {
            _parts.Add(part);
        }

        _cacheValid = false;
        return this;
    }

    /// <summary>The part of exactly class <typeparamref name="T"/>, here or up the parent chain; null when none.</summary>
    public T? Get<T>()
        where T : class, ICompositeConfigPart =>
        TryGet<T>(out var part) ? part : null;

    /// <summary>Looks the part of exactly class <typeparamref name="T"/> up here, then in the parent chain, nearest first.</summary>
    public bool TryGet<T>(out T? part)
        where T : class, ICompositeConfigPart
    {
        if (GetMap().TryGetValue(typeof(T), out var found))
        {
            part = (T)found;
            return true;
        }

        if (_parent != null)
        {
            return _parent.TryGet(out part);
        }

        part = null;
        return false;
    }

    /// <summary>Whether a part of exactly class <typeparamref name="T"/> is found.</summary>
    public bool Has<T>()
        where T : class, ICompositeConfigPart =>
        TryGet<T>(out _);

    /// <summary>To be called after the record was loaded: the next look-up rebuilds the map.</summary>
    public void OnAfterDeserialize() => _cacheValid = false;

    /// <summary>Nothing to do before the record is saved.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>The parts in authored order, empty entries included.</summary>
    public IEnumerator<ICompositeConfigPart?> GetEnumerator()
    {
        if (_parts is null)
        {
            yield break;
        }

        foreach (var part in _parts)
        {
            yield return part;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<Type, ICompositeConfigPart> GetMap()
    {
        if (_cacheValid && _dictionary != null)
        {
            return _dictionary;
        }

        var map = new Dictionary<Type, ICompositeConfigPart>();
        var anyEmpty = false;
        if (_parts != null)
        {
            foreach (var part in _parts)
            {
                if (part is null)
                {
                    anyEmpty = true;
                    continue;
                }

                map[part.GetType()] = part;
            }
        }

        _dictionary = map;

        // An empty entry may be a reference still to be resolved: keep rebuilding until none is left.
        _cacheValid = !anyEmpty;
        return map;
    }
}
