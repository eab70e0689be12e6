using System.Numerics;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The entrance cat: once the hero comes near it bolts left, meowing once, and is removed when
/// it is past <see cref="goneX"/> (in its room's coordinates: x −24, world −100 in the entrance hall).
/// </summary>
public sealed class ChatEntree : Behaviour
{
    public const float GoneX = -24f;

    /// <summary>How far west the cat runs for: it is gone long before.</summary>
    public const float RunLength = 424f;

    [RoomLocal(RoomAxis.X)] public float goneX = GoneX;

    public bool actif;
    public float speed = 12f;
    public Animator? anim;
    public SoundClip? Miaou;
    public bool miaouOneTime;
    private Vector3 target;

    protected override void OnStart()
    {
        var p = Transform.Position;
        target = new Vector3(p.X - RunLength, p.Y, p.Z);
    }

    protected override void OnFrame()
    {
        if (Transform.Position.X < goneX) Remove(SceneObject);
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
