using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Shell;

/// <summary>Fits the camera's picture into a 16:9 area centred on the screen, with bars on the other sides.</summary>
public sealed class CamAutoScale : Behaviour
{
    protected override void OnStart()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        camera.viewport = Viewport(App.ScreenWidth, App.ScreenHeight);
    }

    /// <summary>The viewport rectangle (x, y, width, height in 0..1 fractions) for a screen of w x h pixels.</summary>
    public static Vector4 Viewport(int width, int height)
    {
        var a = (float)width / height / 1.7777778f;
        if (a < 1f) return new Vector4(0f, (1f - a) * 0.5f, 1f, a);
        var b = 1f / a;
        return new Vector4((1f - b) * 0.5f, 0f, b, 1f);
    }
}
