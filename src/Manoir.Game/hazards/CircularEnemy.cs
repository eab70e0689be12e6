using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>Circles its object round its starting point: from straight above, clockwise for a positive speed.</summary>
public sealed class CircularEnemy : Behaviour
{
    public float RotateSpeed = 5f;
    public float Radius = 0.5f;
    private Vector2 _centre;
    private float _angle;

    protected override void OnStart()
    {
        var p = Transform.Position;
        _centre = new Vector2(p.X, p.Y);
    }

    protected override void OnFrame()
    {
        _angle += RotateSpeed * Time.DeltaTime;
        Transform.Position = new Vector3(_centre.X + MathF.Sin(_angle) * Radius, _centre.Y + MathF.Cos(_angle) * Radius, 0f);
    }
}
