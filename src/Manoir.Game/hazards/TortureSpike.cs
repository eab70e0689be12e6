using System.Numerics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A sliding spike: after <see cref="offset"/> seconds it shuttles between <see cref="limitLeft"/>
/// and <see cref="limitRight"/> (tested on the local x) along its own vertical axis, slowly
/// toward the left limit, fast back, with a pause of 1 s and 3 s at the ends.
/// </summary>
public sealed class TortureSpike : Behaviour
{
    public const float PauseAtLeft = 1f;
    public const float PauseAtRight = 3f;

    public float speedLeft = 10f;
    public float speedRight = 2f;
    public bool canMove;
    public bool reverseX;
    public float limitLeft;
    public float limitRight;
    public float offset;
    private float pause;
    private bool oneTime = true;

    protected override void OnStart() => StartRoutine(Starter());

    private IEnumerator<Wait> Starter()
    {
        if (!oneTime) yield break;
        yield return Wait.Seconds(offset);
        canMove = true;
        oneTime = false;
    }

    protected override void OnFrame()
    {
        if (!canMove) return;
        if (reverseX)
        {
            Transform.Translate(new Vector3(0f, -speedLeft * Time.DeltaTime, 0f));
            pause = PauseAtRight;
        }
        else
        {
            Transform.Translate(new Vector3(0f, speedRight * Time.DeltaTime, 0f));
            pause = PauseAtLeft;
        }

        if (Transform.LocalPosition.X <= limitLeft && !reverseX)
        {
            StartRoutine(StopIt());
            reverseX = true;
        }
        if (Transform.LocalPosition.X > limitRight && reverseX)
        {
            StartRoutine(StopIt());
            reverseX = false;
        }
    }

    private IEnumerator<Wait> StopIt()
    {
        canMove = false;
        yield return Wait.Seconds(pause);
        canMove = true;
    }
}
