using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// An eye that follows the hero: it turns about the screen axis from −90 degrees (hero straight
/// above or below) to 0 (hero level with it); <see cref="reverse"/> −1 turns it the other way.
/// </summary>
public sealed class Eye : Behaviour
{
    public int reverse = 1;

    // The hero found last: a search of the scene every frame costs the whole house at the ending,
    // where both wings are on. Looked up again once it is off or gone.
    private SceneObject? _hero;

    protected override void OnFrame()
    {
        if (_hero is not { ActiveInHierarchy: true, IsRemoved: false, IsRemovalPending: false, Name: "hero" }) _hero = Find("hero");
        var hero = _hero;
        if (hero == null) return;
        Transform.Rotation = Rotations.AboutZ(Angle(hero.Transform.Position.X - Transform.Position.X,
            hero.Transform.Position.Y - Transform.Position.Y, reverse));
    }

    /// <summary>The eye's turn in degrees for the hero at (dx, dy) from it.</summary>
    public static float Angle(float dx, float dy, int reverse)
    {
        dx = MathF.Abs(dx);
        dy = MathF.Abs(dy);
        // The hero on the eye itself has no direction: the eye looks straight up or down then.
        if (dx == 0f && dy == 0f) return -90f * reverse;
        var a = dy == 0f ? 90f : MathF.Atan(dx / dy) * 57.29578f;
        return (a - 90f) * reverse;
    }
}
