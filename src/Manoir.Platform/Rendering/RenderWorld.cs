using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Platform.Rendering;

/// <summary>A scene's drawing state: its live renderers kept in drawing order, its cameras and its canvases.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private bool _camerasDirty;

    internal RenderWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Live renderers; in drawing order after <see cref="Sort"/>.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Live cameras in drawing order (depth, then when they went live).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (_camerasDirty)
            {
                // Insertion sort keeps cameras of equal depth in the order they came.
                for (var i = 1; i < _cameras.Count; i++)
                {
                    var c = _cameras[i];
                    var j = i - 1;
                    while (j >= 0 && _cameras[j].depth > c.depth) { _cameras[j + 1] = _cameras[j]; j--; }
                    _cameras[j + 1] = c;
                }
                _camerasDirty = false;
            }
            return _cameras;
        }
    }

    /// <summary>The scene's lights, live and dying.</summary>
    public LightSet Lights { get; } = new();

    /// <summary>Live canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The first live camera whose object is tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.SceneObject.Tag == "MainCamera" && (best == null || c.SceneObject.CreationIndex < best.SceneObject.CreationIndex)) best = c;
            }
            return best;
        }
    }

    internal void Add(Renderer r) => _renderers.Add(r);

    internal void Remove(Renderer r) => _renderers.Remove(r);

    internal void AddCamera(Camera c)
    {
        _cameras.Add(c);
        _camerasDirty = true;
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddCanvas(Canvas c) => _canvases.Add(c);

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Puts the renderers in drawing order; the list is nearly sorted from the last frame, so this is close to linear.</summary>
    public void Sort()
    {
        _camerasDirty = true;
        var list = _renderers;
        for (var i = 1; i < list.Count; i++)
        {
            var r = list[i];
            var j = i - 1;
            while (j >= 0 && Renderer.Compare(list[j], r) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = r;
        }
    }
}
