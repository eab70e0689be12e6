using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The house cat: trots after the hero along the floor, sits within 2 units of him, hurries
/// beyond 4, meows once when he gets more than 8 away, and goes no farther right than
/// <see cref="rightLimit"/> (local x) while the hero is on that side.
/// </summary>
public sealed class Chat : Behaviour
{
    public const float SitDistance = 2f;
    public const float HurryDistance = 4f;
    public const float MeowDistance = 8f;
    public const float WalkSpeed = 2f;
    public const float HurrySpeed = 3f;

    public bool actif = true;
    public float speed;
    private float lookDir;
    public Animator? anim;
    public SoundClip? Miaou;
    public bool miaouOneTime;
    public float rightLimit = 16f;
    public float leftLimit = 2f;

    /// <summary>The facing last chosen: −90 (left) or 90 (right).</summary>
    public float LookDir => lookDir;

    protected override void OnFrame()
    {
        if (!actif) return;
        var hero = Find("hero");
        if (hero == null) return;
        var here = Transform.Position;
        var heroX = hero.Transform.Position.X;
        var goal = new Vector3(heroX, here.Y, here.Z);
        var d = Vector3.Distance(goal, here);

        if (d <= SitDistance)
        {
            anim?.SetBool("walk", false);
            return;
        }
        if (Transform.LocalPosition.X > rightLimit && !(here.X > heroX))
        {
            anim?.SetBool("walk", false);
            return;
        }

        lookDir = heroX < here.X ? -90f : 90f;
        Facing.Apply(SceneObject, lookDir);
        anim?.SetBool("walk", true);
        speed = d > HurryDistance ? HurrySpeed : WalkSpeed;

        if (d > MeowDistance)
        {
            if (!miaouOneTime)
            {
                GetComponent<SoundSource>()?.PlayOneShot(Miaou);
                miaouOneTime = true;
            }
        }
        else
        {
            miaouOneTime = false;
        }

        Transform.Position = Rotations.MoveTowards(here, goal, speed * Time.DeltaTime);
    }
}
