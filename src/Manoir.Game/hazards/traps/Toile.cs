using Manoir.Game.Player;
using Manoir.Platform.Audio;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A spider web: while the hero is inside he is slowed (movement force 150), the web sound plays
/// and the spider "spider" may crawl toward him; leaving gives him back the force he had at start.
/// </summary>
public sealed class Toile : Behaviour
{
    public const float SlowForce = 150f;

    private float moveForce;
    private SoundSource? audioData;

    protected override void OnStart()
    {
        var control = Find("hero")?.GetComponent<PlayerControl>();
        if (control != null) moveForce = control.moveForce;
        audioData = GetComponent<SoundSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        audioData?.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var control = Find("hero")?.GetComponent<PlayerControl>();
        if (control != null) control.moveForce = SlowForce;
        var spider = Find("spider")?.GetComponent<SpiderControl>();
        if (spider != null) spider.canMove = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var control = Find("hero")?.GetComponent<PlayerControl>();
        if (control != null) control.moveForce = moveForce;
        var spider = Find("spider")?.GetComponent<SpiderControl>();
        if (spider != null) spider.canMove = false;
        audioData?.Stop();
    }
}
