using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// Circles its object around its starting point with a radius drawn anew every frame between 1
/// and 3.5, so that it flickers around its orbit.
/// </summary>
public sealed class Randomer : Behaviour
{
    public const float MinRadius = 1f;
    public const float MaxRadius = 3.5f;

    public float x;
    public bool canMove;
    public float limitUp;
    public float limitDown;
    public float speed;
    public float RotateSpeed = 5f;
    public float Radius = 1.5f;
    private Vector2 _centre;
    private float _angle;

    protected override void OnStart() => _centre = new Vector2(Transform.Position.X, Transform.Position.Y);

    protected override void OnFrame()
    {
        Radius = Random.Range(MinRadius, MaxRadius);
        _angle += RotateSpeed * Time.DeltaTime;
        Transform.Position = new Vector3(_centre.X + MathF.Sin(_angle) * Radius, _centre.Y + MathF.Cos(_angle) * Radius, 0f);
    }
}
