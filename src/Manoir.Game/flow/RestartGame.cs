using System.Numerics;
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>The restart button: the level starts afresh, without the entrance key.</summary>
public sealed class RestartGame : Behaviour
{
    protected override void OnPointerDown(PointerEvent e) => Retry();

    /// <summary>Deletes the taken key, puts the hero at the origin, reloads the scene and resumes.</summary>
    public void Retry()
    {
        if (Prefs.HasKey("EntreeKey")) Prefs.DeleteKey("EntreeKey");
        var hero = Find("hero");
        if (hero != null) hero.Transform.Position = new Vector3(0, 0, -1);
        Scenes.Reload();
        Time.TimeScale = 1f;
    }
}
