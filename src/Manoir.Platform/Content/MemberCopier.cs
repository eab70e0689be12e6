using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// Copies the content members of one component type onto another component of that type.
/// References go through the copy's <see cref="CopyMap"/>. A pooled copy made new again uses a
/// method compiled once per type, which assigns values as they are (no boxing).
/// </summary>
internal static class MemberCopier
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CopyMap>> Compiled = new();
    private static readonly MethodInfo MapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.Map))!;

    /// <summary>Sets every member of <paramref name="target"/> from <paramref name="source"/>, then lets a copy-aware target copy the rest.</summary>
    public static void Copy(ComponentRegistry registry, Component source, Component target, CopyMap map)
    {
        var type = source.GetType();
        if (!Compiled.TryGetValue(type, out var copy)) copy = Compiled.GetOrAdd(type, Compile(registry.MembersOf(type), type));
        copy(target, source, map);
        if (target is ICopyAware aware) aware.CopiedFrom(source);
    }

    /// <summary>
    /// The same through reflection, for copies made once (scene loading, a first copy): nothing to
    /// compile, at the cost of boxing each value.
    /// </summary>
    public static void CopyOnce(ComponentRegistry registry, Component source, Component target, CopyMap map)
    {
        foreach (var member in registry.MembersOf(source.GetType())) member.Set(target, map.Map(member.Get(source), null));
        if (target is ICopyAware aware) aware.CopiedFrom(source);
    }

    private static Action<Component, Component, CopyMap> Compile(ComponentMember[] members, Type type)
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var source = Expression.Parameter(typeof(Component), "source");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var typedTarget = Expression.Variable(type, "t");
        var typedSource = Expression.Variable(type, "s");
        var body = new List<Expression>
        {
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
            Expression.Assign(typedSource, Expression.Convert(source, type)),
        };
        foreach (var member in members)
        {
            var to = Expression.MakeMemberAccess(typedTarget, member.Info);
            var from = Expression.MakeMemberAccess(typedSource, member.Info);
            if (member.Type.IsValueType || member.Type == typeof(string))
            {
                body.Add(Expression.Assign(to, from));
                continue;
            }
            var mapped = Expression.Call(map, MapMethod, Expression.Convert(from, typeof(object)), Expression.Convert(to, typeof(object)));
            body.Add(Expression.Assign(to, Expression.Convert(mapped, member.Type)));
        }
        var block = Expression.Block(new[] { typedTarget, typedSource }, body);
        return Expression.Lambda<Action<Component, Component, CopyMap>>(block, target, source, map).Compile();
    }
}
