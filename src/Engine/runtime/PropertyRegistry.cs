// Properties and fields addressed by exact name ("alpha", "localPosition", "sizeDelta"):
// typed getter and setter delegates compiled once per (type, name); inherited members resolve.
// An unknown name or a type mismatch logs one diagnostic and yields no accessor; never throws.
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Peliaro.Engine;

public sealed class PropertyAccessor<T>
{
    internal PropertyAccessor(string name, Func<object, T> get, Action<object, T>? set)
    {
        Name = name;
        Get = get;
        Set = set;
    }

    public string Name { get; }
    public Func<object, T> Get { get; }

    /// <summary>Null for read-only members.</summary>
    public Action<object, T>? Set { get; }
}

public static class PropertyRegistry
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public;

    private static readonly ConcurrentDictionary<(Type, string, Type), object?> Accessors = new();
    private static readonly ConcurrentDictionary<(Type, string), byte> Reported = new();

    /// <summary>The type of the named member, or null when the type has no such public member.</summary>
    public static Type? MemberType(Type owner, string name) => Lookup(owner, name) switch
    {
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => null,
    };

    public static PropertyAccessor<T>? Find<T>(Type owner, string name)
    {
        var accessor = (PropertyAccessor<T>?)Accessors.GetOrAdd((owner, name, typeof(T)), static key => Build<T>(key.Item1, key.Item2));
        if (accessor == null) ReportOnce(owner, name, typeof(T));
        return accessor;
    }

    private static void ReportOnce(Type owner, string name, Type wanted)
    {
        if (Reported.TryAdd((owner, name), 0))
            Log.Warning($"{owner.Name} has no property '{name}' of type {wanted.Name}; nothing is animated.");
    }

    private static PropertyAccessor<T>? Build<T>(Type owner, string name)
    {
        var member = Lookup(owner, name);
        if (member == null || MemberType(owner, name) != typeof(T)) return null;
        if (member is PropertyInfo { GetMethod: null }) return null;

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(T), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        var get = Expression.Lambda<Func<object, T>>(access, target).Compile();
        bool writable = member switch
        {
            PropertyInfo p => p.SetMethod is { IsPublic: true },
            FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
            _ => false,
        };
        Action<object, T>? set = null;
        if (writable && !member.DeclaringType!.IsValueType)
            set = Expression.Lambda<Action<object, T>>(Expression.Assign(access, value), target, value).Compile();
        return new PropertyAccessor<T>(name, get, set);
    }

    private static MemberInfo? Lookup(Type owner, string name)
    {
        // Walk from the most derived type so a member hidden with `new` resolves to the nearest.
        for (var t = owner; t != null; t = t.BaseType)
        {
            var property = t.GetProperty(name, Members | BindingFlags.DeclaredOnly);
            if (property != null && property.GetIndexParameters().Length == 0) return property;
            var field = t.GetField(name, Members | BindingFlags.DeclaredOnly);
            if (field != null) return field;
        }
        return null;
    }
}
