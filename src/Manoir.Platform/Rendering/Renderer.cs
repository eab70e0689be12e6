using Manoir.Platform.Scenes;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Something drawn in the world. Renderers are drawn by sorting layer, then order in layer,
/// then the creation order of their objects; only live renderers (enabled, object active) are drawn.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string sortingLayer = "Default";

    /// <summary>Order within the sorting layer; higher draws later (in front).</summary>
    public int orderInLayer;

    private string? _checkedLayer;
    private int _layerIndex = SortingLayers.DefaultIndex;

    /// <summary>The sorting layer's position in drawing order.</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (!ReferenceEquals(_checkedLayer, sortingLayer))
            {
                _checkedLayer = sortingLayer;
                var index = SortingLayers.IndexOf(sortingLayer);
                if (index < 0 && SceneObjectOrNull?.Scene is { } scene)
                    scene.Game.Log.WarningOnce("sorting:" + sortingLayer, $"Sorting layer '{sortingLayer}' on '{SceneObjectOrNull.Path}' is not one of {string.Join(", ", SortingLayers.Names)}; it draws as Default.");
                _layerIndex = index < 0 ? SortingLayers.DefaultIndex : index;
            }
            return _layerIndex;
        }
    }

    /// <summary>Draws into the pass (the world mapping is set by the camera).</summary>
    protected internal abstract void Draw(DrawPass pass);

    /// <summary>
    /// The world area the renderer covers as it stands now, or null when it draws nothing. By
    /// default the box of what <see cref="Draw"/> submits; a renderer may answer more cheaply.
    /// </summary>
    public virtual Rect? GetWorldBounds() => new BoundsProbe().Measure(this);

    protected internal override void OnLive() => Scene!.Rendering.Add(this);

    protected internal override void OnNotLive() => Scene?.Rendering.Remove(this);

    /// <summary>Compares two renderers in drawing order.</summary>
    internal static int Compare(Renderer a, Renderer b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.orderInLayer.CompareTo(b.orderInLayer);
        if (c != 0) return c;
        return a.SceneObject.CreationIndex.CompareTo(b.SceneObject.CreationIndex);
    }
}
