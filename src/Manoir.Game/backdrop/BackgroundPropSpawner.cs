using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Backdrop;

/// <summary>
/// Sends copies of a background prop (art facing left) across the screen one after another, from
/// a random side, at random heights, speeds and intervals; each copy goes once it has crossed.
/// </summary>
public sealed class BackgroundPropSpawner : Behaviour
{
    public Template? backgroundProp;
    public float leftSpawnPosX;
    public float rightSpawnPosX;
    public float minSpawnPosY;
    public float maxSpawnPosY;
    public float minTimeBetweenSpawns;
    public float maxTimeBetweenSpawns;
    public float minSpeed;
    public float maxSpeed;

    // The props' own draws: the date at midnight has no milliseconds, so the seed is always 0 and
    // every run draws the same props, while the game's shared generator keeps the sequence --seed gave it.
    private readonly GameRandom _random = new(DateTime.Today.Millisecond);

    protected override void OnStart()
    {
        StartRoutine(Spawn());
    }

    private IEnumerator<Wait> Spawn()
    {
        yield return Wait.Seconds(_random.Range(minTimeBetweenSpawns, maxTimeBetweenSpawns));
        var facingLeft = _random.Range(0, 2) == 0;
        var x = facingLeft ? rightSpawnPosX : leftSpawnPosX;
        var y = _random.Range(minSpawnPosY, maxSpawnPosY);
        if (backgroundProp == null)
        {
            Log.WarningOnce("prop-spawner:" + SceneObject.Path, $"BackgroundPropSpawner '{SceneObject.Path}' has no backgroundProp; nothing drifts.");
            yield break;
        }
        var prop = Copy(backgroundProp, new Vector3(x, y, Transform.Position.Z), Quaternion.Identity);
        if (!facingLeft)
        {
            var s = prop.Transform.LocalScale;
            prop.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
        var speed = _random.Range(minSpeed, maxSpeed);
        if (facingLeft) speed = -speed;
        var body = prop.GetComponent<Body>();
        if (body != null) body.Velocity = new Vector2(speed, 0f);
        StartRoutine(Spawn());
        while (!prop.IsRemoved && !prop.IsRemovalPending)
        {
            var px = prop.Transform.Position.X;
            if (facingLeft ? px < leftSpawnPosX - 0.5f : px > rightSpawnPosX + 0.5f)
            {
                Remove(prop);
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }
}
