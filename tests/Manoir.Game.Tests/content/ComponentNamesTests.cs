/*
 * Compares the component names used in content files with the registry that creates components, in
 * both directions. NamedTypes gathers names by letting Walk search every YAML file, and each of
 * them must be registered. The behaviours found in the game's source text must be registered too,
 * and every registered name must lead to a component of the game or the platform. A last test
 * scans this test assembly to pin down which classes a scan accepts. The checks read the content
 * and source folders from disk, so both must be present.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace Manoir.Game.Tests.Content;

/// <summary>The names content files give component types, and the registry that makes them.</summary>
public sealed class ComponentNamesTests
{
    /// <summary>Every `type:` of a component entry in every YAML file under content/, with where it is.</summary>
    private static IEnumerable<(string File, int Line, string Type)> NamedTypes()
    {
        // Ordinal order keeps the list of unknown names the same whatever the file system or
        // culture.
        foreach (var file in Directory.EnumerateFiles(Games.ContentRoot, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(File.ReadAllText(file)));
            // Walk is recursive and fills a list, which spares a chain of nested iterators. A file
            // is parsed and searched completely before its first name is handed out.
            var found = new List<(string, int, string)>();
            foreach (var document in stream.Documents) Walk(document.RootNode, Path.GetRelativePath(Games.ContentRoot, file), found);
            foreach (var item in found) yield return item;
        }
    }

    /// <summary>
    /// Goes through mapping values and sequence items to any depth, so components of nested
    /// children are found too. Scalars end the search. A "type" key counts only in an entry
    /// directly under "components"; elsewhere it is ignored.
    /// </summary>
    private static void Walk(YamlNode node, string file, List<(string, int, string)> found)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                {
                    if (key is YamlScalarNode { Value: "components" } && value is YamlSequenceNode entries)
                    {
                        foreach (var entry in entries.OfType<YamlMappingNode>())
                        {
                            // Scalar nodes compare by value, so a new node works as the lookup
                            // key. Entries whose type is missing or not a plain scalar are
                            // skipped.
                            if (entry.Children.TryGetValue(new YamlScalarNode("type"), out var type) && type is YamlScalarNode { Value: { } name })
                                found.Add((file, (int)type.Start.Line, name));
                        }
                    }
                    Walk(value, file, found);
                }
                break;
            case YamlSequenceNode seq:
                foreach (var child in seq) Walk(child, file, found);
                break;
        }
    }

    [Fact]
    public void Every_component_type_named_in_content_is_registered()
    {
        using var h = Games.Create();
        var named = NamedTypes().ToList();
        // Without this lower bound, a wrong folder or a search that finds nothing would leave the
        // list of unknown names empty and the test would pass.
        Assert.True(named.Count > 500, $"only {named.Count} component entries found under content/");
        var unknown = named.Where(n => !h.Game.Registry.TryGet(n.Type, out _)).Select(n => $"{n.File}:{n.Line}: {n.Type}").ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_registry_holds_every_component_class_of_the_game_and_only_our_own_classes()
    {
        using var h = Games.Create();
        var registry = h.Game.Registry;
        var game = typeof(GameComponents).Assembly;
        // The behaviours as the source declares them, read from the files rather than by the
        // registry's own filter: "public sealed class NAME : Behaviour" (or ": Behaviour, ...").
        var declared = Directory.EnumerateFiles(Path.Combine(Path.GetDirectoryName(Games.ContentRoot)!, "src", "Manoir.Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), @"public sealed class (\w+) : Behaviour\b").Select(m => m.Groups[1].Value))
            .ToList();
        // Guards against a moved folder or a pattern that no longer matches, since the loop below
        // would then check nothing.
        Assert.True(declared.Count > 100, $"only {declared.Count} behaviours found in the source");
        foreach (var name in declared)
        {
            Assert.True(registry.TryGet(name, out var registered), $"{name} is not registered");
            Assert.Same(game, registered.Assembly);
            // IsType demands exactly the registered class, so a base or derived instance would
            // fail.
            Assert.IsType(registered, registry.Create(name));
        }
        // The other direction: whatever is registered must come from one of these two assemblies
        // and be a Component.
        var ours = new[] { game, typeof(Component).Assembly };
        foreach (var name in registry.Names)
        {
            Assert.True(registry.TryGet(name, out var type));
            Assert.Contains(type.Assembly, ours);
            Assert.True(typeof(Component).IsAssignableFrom(type));
        }
        // These are base classes, a helper class and common .NET type names. A registry that
        // looked names up as arbitrary types would accept some of them.
        foreach (var notOne in new[] { nameof(GameComponents), "Behaviour", "Component", "Object", "File", "Process" })
            Assert.False(registry.TryGet(notOne, out _), $"'{notOne}' should not be a component name");
    }

    /// <summary>
    /// Concrete and without constructor arguments, so being nested is the only thing that keeps it
    /// out of the scan.
    /// </summary>
    public sealed class NestedPart : Behaviour { }

    [Fact]
    public void Registering_an_assembly_takes_its_concrete_top_level_components_only()
    {
        var registry = new ComponentRegistry().RegisterComponentsOf(typeof(ComponentNamesTests).Assembly);
        // Each name fails for its own reason: abstract, no parameterless constructor, nested, and
        // not a component at all.
        foreach (var name in new[] { nameof(AbstractProbe), nameof(ProbeNeedingAValue), nameof(NestedPart), nameof(ComponentNamesTests) })
            Assert.False(registry.TryGet(name, out _), name);
        Assert.True(registry.TryGet(nameof(TopLevelProbe), out var probe));
        Assert.Equal(typeof(TopLevelProbe), probe);
        Assert.False(registry.TryGet(nameof(Platform.Physics.BoxCollider), out _), "another assembly's components are not taken");
    }
}
