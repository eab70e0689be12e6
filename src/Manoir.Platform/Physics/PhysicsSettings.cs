using Manoir.Platform.Storage;
using System.Globalization;
using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Logging;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Physics;

/// <summary>
/// The project's physics settings (content/settings/physics.yaml): gravity, whether queries see
/// trigger areas, and the layer collision matrix.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Where the settings live under the content folder.</summary>
    public const string FileName = "settings/physics.yaml";

    private readonly int[] _masks = new int[32];

    public PhysicsSettings()
    {
        Array.Fill(_masks, -1);
    }

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>True when line casts, ray casts and overlaps report trigger areas too.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The layers that layer <paramref name="layer"/> touches, as a bit mask.</summary>
    public int CollisionMask(int layer) => (uint)layer < 32u ? _masks[layer] : 0;

    /// <summary>True when colliders on the two layers may touch.</summary>
    public bool LayersCollide(int a, int b) => (CollisionMask(a) & (1 << (b & 31))) != 0;

    /// <summary>Makes the two layers pass through each other (or touch again).</summary>
    public void IgnoreLayers(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32u || (uint)b >= 32u) return;
        if (ignore)
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        else
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
    }

    /// <summary>Reads the settings file under <paramref name="contentRoot"/>; a missing file gives the defaults, a broken one the defaults and a warning.</summary>
    public static PhysicsSettings Load(string contentRoot, LayerNames layers, DevLog log)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) return new PhysicsSettings();
        try
        {
            return Parse(BoundedFile.ReadText(path, BoundedFile.ContentLimit), layers, log, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName}: cannot be read ({e.Message}); using the default physics settings.");
            return new PhysicsSettings();
        }
    }

    /// <summary>Reads settings from YAML text; problems give one warning each and leave that setting at its default.</summary>
    public static PhysicsSettings Parse(string yaml, LayerNames layers, DevLog log, string fileName = FileName)
    {
        var settings = new PhysicsSettings();
        YamlMappingNode root;
        try
        {
            var stream = LimitedYaml.Load(yaml);
            if (stream.Documents.Count == 0) return settings;
            if (stream.Documents[0].RootNode is not YamlMappingNode map)
            {
                log.Warning($"{fileName}: expected a mapping; using the default physics settings.");
                return settings;
            }
            root = map;
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            log.Warning($"{fileName}, line {e.Start.Line}: {e.Message}; using the default physics settings.");
            return settings;
        }

        foreach (var (keyNode, value) in root.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value;
            var line = keyNode.Start.Line;
            switch (key)
            {
                case "gravity":
                    if (TryVector(value, out var g)) settings.Gravity = g;
                    else log.Warning($"{fileName}, line {line}: gravity must be two finite numbers.");
                    break;
                case "queriesHitTriggers":
                    if (value is YamlScalarNode { Value: var b } && bool.TryParse(b, out var hit)) settings.QueriesHitTriggers = hit;
                    else log.Warning($"{fileName}, line {line}: queriesHitTriggers must be true or false.");
                    break;
                case "ignore":
                    ReadIgnores(settings, value, layers, log, fileName);
                    break;
                default:
                    log.Warning($"{fileName}, line {line}: unknown setting '{key}'.");
                    break;
            }
        }
        return settings;
    }

    private static void ReadIgnores(PhysicsSettings settings, YamlNode node, LayerNames layers, DevLog log, string fileName)
    {
        if (node is not YamlSequenceNode pairs)
        {
            log.Warning($"{fileName}, line {node.Start.Line}: ignore must be a list of layer pairs.");
            return;
        }
        foreach (var pair in pairs)
        {
            if (pair is not YamlSequenceNode { Children.Count: 2 } two
                || two[0] is not YamlScalarNode { Value: { } a }
                || two[1] is not YamlScalarNode { Value: { } b })
            {
                log.Warning($"{fileName}, line {pair.Start.Line}: each ignore entry is a pair of layer names.");
                continue;
            }
            int ia = layers.IndexOf(a), ib = layers.IndexOf(b);
            if (ia < 0 || ib < 0)
            {
                log.Warning($"{fileName}, line {pair.Start.Line}: unknown layer '{(ia < 0 ? a : b)}'.");
                continue;
            }
            settings.IgnoreLayers(ia, ib);
        }
    }

    private static bool TryVector(YamlNode node, out Vector2 v)
    {
        v = default;
        if (node is not YamlSequenceNode { Children.Count: 2 } seq) return false;
        if (seq[0] is not YamlScalarNode { Value: { } xs } || seq[1] is not YamlScalarNode { Value: { } ys }) return false;
        if (!float.TryParse(xs, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(ys, NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
        if (!float.IsFinite(x) || !float.IsFinite(y)) return false;
        v = new Vector2(x, y);
        return true;
    }
}
