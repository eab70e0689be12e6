using Manoir.Game.Backdrop;
using Manoir.Platform.Content;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// A kill zone: swallows whatever falls in with a splash, together with what it hangs from (a
/// crate's pickup takes its parachute along); when the hero falls in, the level starts again 2
/// seconds later.
/// </summary>
public sealed class Remover : Behaviour
{
    public const float ReloadDelay = 2f;

    public Template? splash;

    private bool _reloading;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = Hierarchy.Root(other.SceneObject);
        if (!Hierarchy.Alive(target)) return;
        if (target.Tag == "Player")
        {
            var follow = FindWithTag("MainCamera")?.GetComponent<CameraFollow>();
            if (follow != null) follow.Enabled = false;
            var bar = FindWithTag("HealthBar");
            if (bar is { ActiveSelf: true }) bar.SetActive(false);
            if (splash != null) Copy(splash, target.Transform.Position, Transform.Rotation);
            Remove(target);
            if (_reloading) return;
            _reloading = true;
            StartRoutine(ReloadGame());
        }
        else
        {
            if (splash != null) Copy(splash, target.Transform.Position, Transform.Rotation);
            Remove(target);
        }
    }

    public IEnumerator<Wait> ReloadGame()
    {
        yield return Wait.Seconds(ReloadDelay);
        var index = Scene!.BuildIndex;
        if (index >= 0) Scenes.Load(index);
        else Scenes.Reload();
    }
}
