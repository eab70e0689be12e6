namespace Manoir.Platform.Physics;

/// <summary>A solid contact as collision hooks see it: the other collider, its body and the contact points.</summary>
public sealed partial class Collision
{
}
