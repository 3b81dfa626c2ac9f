/*
 * Finds by reflection what can be set on a component type and caches one table per type, so later
 * lookups skip the reflection. For returns the table, building it on first use, and Find looks up
 * a member by name. Each Member carries delegates that read and write it on a given instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Qijing.Engine;

/// <summary>The settable public fields and properties of a component type: what files set and copies carry over.</summary>
internal sealed class MemberTable
{
    private static readonly ConcurrentDictionary<Type, MemberTable> _tables = new();

    private MemberTable(Type type)
    {
        var members = new List<Member>();
        // The walk up the base types stops at the engine's own base classes, so members declared
        // there, such as a Behaviour's Enabled, are not listed.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    members.Add(new Member(f.Name, f.FieldType, f.GetValue, f.SetValue));
                }
            }

            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true)
                {
                    members.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue));
                }
            }
        }

        // The walk collected the most derived type first; reversing puts inherited members ahead
        // of derived ones.
        members.Reverse();
        Members = members;
    }

    internal IReadOnlyList<Member> Members { get; }

    internal static MemberTable For(Type type) => _tables.GetOrAdd(type, static t => new MemberTable(t));

    internal Member? Find(string name)
    {
        // An exact match anywhere in the table wins before case is ignored, so Speed and speed can
        // both be reached.
        foreach (var m in Members)
        {
            if (m.Name == name)
            {
                return m;
            }
        }

        foreach (var m in Members)
        {
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return m;
            }
        }

        return null;
    }

    internal sealed record Member(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
}
