using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>The gems collected in this scene, on the hero's body "Hbody"; the count starts at 0 with the scene.</summary>
public sealed class Gem : Behaviour
{
    public int gem;

    protected override void OnStart() => gem = 0;
}
