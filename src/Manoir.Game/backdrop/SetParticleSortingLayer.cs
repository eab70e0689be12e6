using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Backdrop;

/// <summary>Puts the particle renderer of its object on the sorting layer <see cref="sortingLayerName"/>.</summary>
public sealed class SetParticleSortingLayer : Behaviour
{
    public string sortingLayerName = "";

    protected override void OnStart()
    {
        var renderer = GetComponent<ParticleRenderer>();
        if (renderer != null) renderer.sortingLayer = sortingLayerName;
    }
}
