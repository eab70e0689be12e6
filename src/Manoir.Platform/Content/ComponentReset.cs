using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// Puts a component's own state back to what a newly made component of its type holds, so that
/// a pooled copy can be reused: a method compiled once per type copies every field from a
/// pristine instance, empties the collections the instance made for itself, and leaves alone
/// what is marked <see cref="KeptOnReuseAttribute"/>. A type with state this cannot put back (a
/// field that holds a shared mutable object from the start) is not reusable, and its copies are
/// made fresh. The plumbing of <see cref="Component"/> and <see cref="Behaviour"/> is reset by them.
/// </summary>
internal sealed class ComponentReset
{
    private static readonly ConcurrentDictionary<Type, ComponentReset?> ByType = new();

    private readonly Component _pristine;
    private readonly Action<Component, Component> _reset;

    private ComponentReset(Component pristine, Action<Component, Component> reset)
    {
        _pristine = pristine;
        _reset = reset;
    }

    /// <summary>The reset for a type, or null when its components cannot be reused.</summary>
    public static ComponentReset? For(ComponentRegistry registry, Type type)
    {
        if (ByType.TryGetValue(type, out var known)) return known;
        return ByType.GetOrAdd(type, Make(registry.Create(type), registry.MembersOf(type)));
    }

    /// <summary>Puts <paramref name="target"/>'s fields back to a new component's.</summary>
    public void Apply(Component target) => _reset(target, _pristine);

    private static ComponentReset? Make(Component pristine, ComponentMember[] members)
    {
        // Content fields are copied from the original right after: their arrays and lists are refilled in place.
        var copied = members.Select(m => m.Info).OfType<FieldInfo>().ToHashSet();
        var type = pristine.GetType();
        var target = Expression.Parameter(typeof(Component), "target");
        var source = Expression.Parameter(typeof(Component), "pristine");
        var typedTarget = Expression.Variable(type, "t");
        var typedSource = Expression.Variable(type, "p");
        var body = new List<Expression>
        {
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
            Expression.Assign(typedSource, Expression.Convert(source, type)),
        };
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != typeof(Component) && t != typeof(Behaviour) && t != null; t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsDefined(typeof(KeptOnReuseAttribute)) || copied.Contains(f)) continue;
                var step = StepFor(f, f.GetValue(pristine), typedTarget, typedSource);
                if (step == null) return null;
                if (step is not DefaultExpression) body.Add(step);
            }
        }
        body.Add(Expression.Empty());
        var block = Expression.Block(new[] { typedTarget, typedSource }, body);
        return new ComponentReset(pristine, Expression.Lambda<Action<Component, Component>>(block, target, source).Compile());
    }

    /// <summary>How one field is put back: an empty expression when nothing is to do, null when it cannot be.</summary>
    private static Expression? StepFor(FieldInfo f, object? pristineValue, Expression target, Expression pristine)
    {
        var to = Expression.Field(target, f);
        var from = Expression.Field(pristine, f);
        var type = f.FieldType;
        if (f.IsInitOnly)
        {
            // Set by the constructor only: values cannot change; objects made for this instance are its own.
            if (type.IsValueType || typeof(Delegate).IsAssignableFrom(type) || pristineValue == null) return Expression.Empty();
            if (pristineValue is Array array)
            {
                if (!array.GetType().GetElementType()!.IsValueType) return null;
                return Expression.Call(typeof(ComponentReset), nameof(CopyElements), null, from, to);
            }
            var clear = type.GetMethod("Clear", Type.EmptyTypes);
            if (pristineValue is IEnumerable && clear != null) return Expression.Call(to, clear);
            return null;
        }
        // A reference a new component starts with is shared by every reset: only what cannot change is.
        if (type.IsValueType || pristineValue is null or string or Array { Length: 0 }) return Expression.Assign(to, from);
        return null;
    }

    private static void CopyElements(Array from, Array to)
    {
        if (from.Length == to.Length) Array.Copy(from, to, from.Length);
    }
}
