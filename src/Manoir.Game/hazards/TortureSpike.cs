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
    /// <summary>A delay here: the seconds before the sled first sets off (other behaviours' "offset" is a duration or a shift).</summary>
    public float offset;
    private float pause;
    private bool oneTime = true;
    private bool stopAsked;
    private Func<bool>? stopWanted;

    protected override void OnStart()
    {
        StartRoutine(Starter());
        stopWanted ??= () => stopAsked;
        StartRoutine(Stops());
    }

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
            StopIt();
            reverseX = true;
        }
        if (Transform.LocalPosition.X > limitRight && reverseX)
        {
            StopIt();
            reverseX = false;
        }
    }

    private void StopIt()
    {
        canMove = false;
        stopAsked = true;
    }

    // One routine for every stop at a limit (started once, so that a stop makes nothing new): it
    // takes the stop in the frame it is asked for, and the pause counts from the next frame.
    private IEnumerator<Wait> Stops()
    {
        while (true)
        {
            yield return Wait.Until(stopWanted!);
            stopAsked = false;
            yield return Wait.Seconds(pause);
            canMove = true;
        }
    }
}
