using System.Reflection;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// The component types content files may name, each registered with a factory: one by one, or
/// every component class of an assembly. No type is ever made from a name this registry does not hold.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, (Type Type, Func<Component> Make)> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<Component>> _byType = new();
    private readonly Dictionary<Type, ComponentMember[]> _members = new();

    /// <summary>Registers <typeparamref name="T"/> under its class name.</summary>
    public ComponentRegistry Register<T>() where T : Component, new() => Register(typeof(T).Name, static () => new T());

    /// <summary>Registers a type under a name with its factory.</summary>
    public ComponentRegistry Register<T>(string name, Func<T> make) where T : Component => Add(name, typeof(T), make);

    /// <summary>
    /// Registers every component class that <paramref name="assembly"/> itself defines (top-level,
    /// concrete, with a public constructor without arguments), each under its class name. Only
    /// the assembly's own types are looked at; nothing is looked up by a name.
    /// </summary>
    public ComponentRegistry RegisterComponentsOf(Assembly assembly)
    {
        var types = assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsNested && !t.ContainsGenericParameters
                && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in types) Add(type.Name, type, () => (Component)Activator.CreateInstance(type)!);
        return this;
    }

    private ComponentRegistry Add(string name, Type type, Func<Component> make)
    {
        if (_byName.TryGetValue(name, out var existing) && existing.Type != type)
            throw new InvalidOperationException($"Component name '{name}' is registered for {existing.Type.FullName} already.");
        _byName[name] = (type, make);
        _byType[type] = make;
        return this;
    }

    /// <summary>Every registered name.</summary>
    public IEnumerable<string> Names => _byName.Keys;

    public bool TryGet(string name, out Type type)
    {
        if (_byName.TryGetValue(name, out var entry))
        {
            type = entry.Type;
            return true;
        }
        type = typeof(void);
        return false;
    }

    /// <summary>Makes a component by its registered name.</summary>
    public Component Create(string name) => _byName[name].Make();

    /// <summary>Makes a component of a type (registered, or with a public constructor without arguments).</summary>
    public Component Create(Type type)
    {
        if (_byType.TryGetValue(type, out var make)) return make();
        return (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.Name} cannot be made."));
    }

    /// <summary>The members content can set on a type: public fields, and fields or properties marked [Field].</summary>
    public ComponentMember[] MembersOf(Type type)
    {
        lock (_members)
        {
            if (_members.TryGetValue(type, out var members)) return members;
            members = FindMembers(type);
            _members[type] = members;
            return members;
        }
    }

    /// <summary>The members of a plain data type read from a mapping: its public fields and [Field] members.</summary>
    public ComponentMember[] MembersOfData(Type type) => MembersOf(type);

    private static ComponentMember[] FindMembers(Type type)
    {
        var list = new List<ComponentMember>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Base classes first so that files list fields in declaration order from the top.
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                if (f.IsDefined(typeof(RuntimeOnlyAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(FieldAttribute))) continue;
                if (seen.Add(f.Name)) list.Add(new ComponentMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (!p.IsDefined(typeof(FieldAttribute)) || p.GetMethod == null || p.SetMethod == null) continue;
                if (seen.Add(p.Name)) list.Add(new ComponentMember(p));
            }
        }
        return list.ToArray();
    }
}
