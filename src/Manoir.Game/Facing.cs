using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game;

/// <summary>
/// Which way a character looks on screen. Its art faces right unless its sheet says
/// <c>facing: left</c>; the other way is shown by mirroring the object's local x scale. The
/// characters that turn sideways (the cats, the blob, the pursuer, the butler, the knights, the
/// crows and ghosts) go through here, so that one rule holds for all of them.
/// </summary>
public static class Facing
{
    /// <summary>Turns <paramref name="o"/> to look left (<paramref name="direction"/> below 0) or right (above 0); 0 changes nothing.</summary>
    public static void Apply(SceneObject o, float direction)
    {
        if (direction == 0f) return;
        var t = o.Transform;
        var s = t.LocalScale;
        var x = MathF.Abs(s.X);
        var mirrored = (direction < 0f) != ArtFacesLeft(o);
        t.LocalScale = new Vector3(mirrored ? -x : x, s.Y, s.Z);
    }

    /// <summary>The way <paramref name="o"/> looks on screen: 1 right, −1 left.</summary>
    public static int Of(SceneObject o)
    {
        var art = ArtFacesLeft(o) ? -1 : 1;
        return o.Transform.LossyScale.X < 0f ? -art : art;
    }

    // The picture on the object itself, else the first one below it (a walker draws on a child).
    private static bool ArtFacesLeft(SceneObject o)
    {
        var sprite = o.GetComponent<SpriteRenderer>()?.sprite ?? o.GetComponentInChildren<SpriteRenderer>()?.sprite;
        return sprite is { FacesLeft: true };
    }
}
