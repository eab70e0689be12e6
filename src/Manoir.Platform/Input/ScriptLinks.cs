using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Input;

/// <summary>
/// Ties a scripted device to a running game: where its objects stand, the frame of the room the
/// view shows (a top object with an <see cref="ICoordinateFrame"/> framed by the camera tagged
/// "MainCamera") and the cycles of its hazards (an <see cref="ICycle"/> on the object a path names).
/// </summary>
public static class ScriptLinks
{
    /// <summary>The frames a second input scripts count in.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>Sets the device's look-ups on the scene <paramref name="scene"/> gives at each call.</summary>
    public static void Attach(ScriptedInputDevice device, Func<Scene?> scene)
    {
        device.Locate = name => scene()?.Find(name) is { } o ? Flat(o.Transform.Position) : null;
        device.FrameOrigin = name => FrameOf(scene(), name)?.Origin;
        device.CycleAt = path => CycleOf(scene(), path);
    }

    /// <summary>The frame of the room <paramref name="name"/> names ("": the one the view frames), or null.</summary>
    public static ICoordinateFrame? FrameOf(Scene? scene, string name)
    {
        if (scene == null) return null;
        if (name.Length > 0) return (scene.FindByPath(name) ?? scene.FindIncludingInactive(name))?.GetComponent<ICoordinateFrame>();
        if (scene.FindWithTag("MainCamera") is not { } camera) return null;
        var at = Flat(camera.Transform.Position);
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<ICoordinateFrame>() is { } frame && frame.IsFramedFrom(at)) return frame;
        }
        return null;
    }

    /// <summary>The named top object (the frame's object, for messages and tools), or null.</summary>
    public static SceneObject? ObjectOf(ICoordinateFrame frame) => (frame as Component)?.SceneObject;

    /// <summary>Where the cycle of the object at <paramref name="path"/> stands, in frames, or null.</summary>
    public static (int Period, int Frame)? CycleOf(Scene? scene, string path)
    {
        if (scene?.FindByPath(path)?.GetComponent<ICycle>() is not { } cycle) return null;
        var period = (int)Math.Round(cycle.CycleSeconds * FramesPerSecond);
        if (period <= 0) return null;
        var into = (long)Math.Round(cycle.SecondsIntoCycle * FramesPerSecond);
        return (period, (int)(((into % period) + period) % period));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
