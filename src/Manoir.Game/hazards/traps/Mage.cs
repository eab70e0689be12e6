using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>A mage: its look and motion are scene content; the behaviour itself does nothing.</summary>
public sealed class Mage : Behaviour;
