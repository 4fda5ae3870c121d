/*
 * Builds the table once, in the constructor: registers this assembly, gathers the alias marks,
 * sorts them by position and fills the dictionary. TypeJsonConverter looks aliases up in Mappings,
 * while TypeWriteJsonConverter inverts it in enumeration order, which is why the order of filling
 * matters.
 */
using System;
using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Game.Configs;

/// <summary>
/// The game's alias table, assembled from the <see cref="TypeAliasAttribute"/> marks of the registered modules in
/// position order: a class with two aliases is written with the later one.
/// </summary>
public sealed class TypeMappings : ITypeMappings
{
    private readonly Dictionary<string, Type> _mappings;

    public TypeMappings()
    {
        TypeRegistry.Register(typeof(TypeMappings).Assembly);
        var marks = new List<(int Position, string Alias, Type Type)>();
        foreach (var (type, aliases) in TypeRegistry.Marked<TypeAliasAttribute>())
        {
            foreach (var mark in aliases)
            {
                marks.Add((mark.Position, mark.Alias, type));
            }
        }

        // The sort is not stable, so marks with equal positions would have no dependable order;
        // the loop below refuses them.
        marks.Sort((a, b) => a.Position.CompareTo(b.Position));
        _mappings = new Dictionary<string, Type>(marks.Count, StringComparer.Ordinal);
        for (var i = 0; i < marks.Count; i++)
        {
            var (position, alias, type) = marks[i];
            // Equal positions are neighbours after the sort, so comparing with the previous mark
            // is enough: 106, 107, 107 throws at i = 2.
            if (i > 0 && marks[i - 1].Position == position)
            {
                throw new InvalidOperationException(
                    "The aliases '" + marks[i - 1].Alias + "' and '" + alias + "' share position " + position + ".");
            }

            // A class may come in under several aliases, but an alias is accepted once, even if
            // both marks name the same class.
            if (!_mappings.TryAdd(alias, type))
            {
                throw new InvalidOperationException(
                    "The alias '" + alias + "' names both " + _mappings[alias].FullName + " and " + type.FullName + ".");
            }
        }
    }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, Type> Mappings => _mappings;
}
