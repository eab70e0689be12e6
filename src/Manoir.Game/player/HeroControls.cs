using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>
/// What the touch buttons hand to the hero's rope behaviour. The rope behaviour registers
/// itself here when it is built; until then these do nothing.
/// </summary>
public static class HeroControls
{
    public static void SetRopeDirection(SceneObject hero, int direction)
    {
        foreach (var c in hero.Components)
        {
            if (c is IRopeControls rope) rope.SetDirection(direction);
        }
    }

    public static void SetRopeJump(SceneObject hero, bool value)
    {
        foreach (var c in hero.Components)
        {
            if (c is IRopeControls rope) rope.SetJump(value);
        }
    }
}

/// <summary>The touch inputs the rope behaviour takes: steering as a number and a jump request.</summary>
public interface IRopeControls
{
    void SetDirection(float direction);
    void SetJump(bool value);
}
