using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Scenes;

namespace Manoir.Game.House;

/// <summary>
/// The house after a room has been put in place while the game runs (--watch): the wing switch
/// knows the new room's objects, and a hero whom the new walls now cover is put back at his
/// respawn point, the door he came in by.
/// </summary>
public static class RoomReload
{
    /// <summary>How far around the middle of the hero's body a solid counts as covering him.</summary>
    public const float BodyRadius = 0.3f;

    public static void Settle(Scene scene, IReadOnlyList<SceneObject> placed)
    {
        scene.FindIncludingInactive("Main Camera")?.GetComponent<Performances>()?.FindWings();
        if (scene.FindIncludingInactive("hero") is not { } hero) return;
        var at = hero.Transform.Position;
        var ground = scene.Game.Layers.Mask("Ground");
        var solid = scene.Physics.OverlapCircle(new Vector2(at.X, at.Y + 0.75f), BodyRadius, ground);
        if (solid == null || solid.IsTrigger) return;
        if (hero.GetComponentInChildren<Mort>() is not { } mort) return;
        hero.Transform.Position = new Vector3(mort.respawnX, mort.respawnY, at.Z);
    }
}
