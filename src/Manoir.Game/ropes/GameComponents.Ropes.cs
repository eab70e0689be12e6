/*
 * Registers the rope behaviours that scene objects can carry; plain helper types such as RopeHold,
 * PoolingSystem and Rope2D are not behaviours, so they have no entry here.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterRopes(ComponentRegistry registry)
    {
        registry.Register<Ropes.RopeControl>();
        registry.Register<Ropes.RuntimeRope>();
        registry.Register<Ropes.UseLineRenderer>();
        registry.Register<Ropes.RopeCutter>();
        registry.Register<Ropes.Breakable>();
        registry.Register<Ropes.FollowParent>();
        registry.Register<Ropes.Drag>();
        registry.Register<Ropes.Menu>();
        registry.Register<Ropes.Restart>();
    }
}
