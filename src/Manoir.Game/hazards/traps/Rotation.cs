using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>Spins its object about all three axes, about 10 × <see cref="speed"/> degrees a second each.</summary>
public sealed class Rotation : Behaviour
{
    public const float StepDegrees = 10f;

    private Vector3 currentAngle;
    public float speed;

    protected override void OnStart() => currentAngle = Rotations.ToEuler(Transform.Rotation);

    protected override void OnFrame()
    {
        var t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        currentAngle += new Vector3(StepDegrees * t);
        Transform.Rotation = Rotations.Euler(currentAngle);
    }
}
