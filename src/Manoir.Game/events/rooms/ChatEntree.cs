using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The entrance cat: once the hero comes near it bolts left, meowing once, and is removed when
/// it is past world x −100.
/// </summary>
public sealed class ChatEntree : Behaviour
{
    public const float GoneX = -100f;
    public const float FarLeft = -500f;

    public bool actif;
    public float speed = 12f;
    public Animator? anim;
    public SoundClip? Miaou;
    public bool miaouOneTime;
    private Vector3 target;

    protected override void OnCreate() => speed = 12f;

    protected override void OnStart()
    {
        var p = Transform.Position;
        target = new Vector3(FarLeft, p.Y, p.Z);
    }

    protected override void OnFrame()
    {
        if (Transform.Position.X < GoneX) Remove(SceneObject);
        if (!actif) return;
        Facing.Apply(SceneObject, -1f);
        Transform.Position = Rotations.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        anim?.SetBool("run", true);
        if (!miaouOneTime)
        {
            GetComponent<SoundSource>()?.PlayOneShot(Miaou);
            miaouOneTime = true;
        }
    }
}
