using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Backdrop;

/// <summary>Keeps its object at <see cref="offset"/> from the hero each frame.</summary>
public sealed class FollowPlayer : Behaviour
{
    public Vector3 offset;
    private SceneObject? player;

    protected override void OnCreate() => player = FindWithTag("Player");

    protected override void OnFrame()
    {
        if (player is not { IsRemoved: false }) return;
        Transform.Position = player.Transform.Position + offset;
    }
}
