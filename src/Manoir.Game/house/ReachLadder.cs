using Manoir.Platform.Physics;

namespace Manoir.Game.House;

/// <summary>Something the hero climbs along for the reach check: a ladder's area, or the lift's shaft, and its speed.</summary>
internal sealed record ReachLadder(Bounds Area, float Speed);
