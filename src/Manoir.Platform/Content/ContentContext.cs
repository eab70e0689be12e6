/*
 * Bundles the shared services for reading content into one object that is passed around, and
 * creates the template library that belongs to it.
 */
using Manoir.Platform.Logging;

namespace Manoir.Platform.Content;

/// <summary>What reading content needs: the registry, the assets, the templates, the layer names.</summary>
public sealed class ContentContext
{
    public ContentContext(ComponentRegistry registry, AssetStore assets, LayerNames layers, DevLog log, Func<long> nextCreationIndex)
    {
        Registry = registry;
        Assets = assets;
        Layers = layers;
        Log = log;
        NextCreationIndex = nextCreationIndex;
        // Comes last because it hands out this context, whose other properties must be set by
        // then.
        Templates = new TemplateLibrary(this);
    }

    public ComponentRegistry Registry { get; }
    public AssetStore Assets { get; }
    public LayerNames Layers { get; }
    public DevLog Log { get; }
    public TemplateLibrary Templates { get; }
    internal Func<long> NextCreationIndex { get; }
}
