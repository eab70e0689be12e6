using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A marker that may sit on a steam object; it does nothing (the steam's colliders kill, switched by <see cref="Marmite"/>).</summary>
public sealed class TriggerVapeur : Behaviour;
