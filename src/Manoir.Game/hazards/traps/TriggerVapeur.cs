using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A marker that may sit on a steam object; it does nothing.</summary>
public sealed class TriggerVapeur : Behaviour
{
    protected override void OnStart() { }

    protected override void OnFrame() { }
}
