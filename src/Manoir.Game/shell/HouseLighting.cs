using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;
using Manoir.Game.House;

namespace Manoir.Game.Shell;

/// <summary>
/// How dark the house is where the camera looks: the rooms above ground are dim, so the candles,
/// lamps, windows and the fire make pools of warm light; below ground it is cold and nearly black
/// but for the small light the hero carries; the ending lights the whole house. Sits on the
/// camera with the <see cref="Darkness"/> it drives and changes it smoothly.
/// </summary>
public sealed class HouseLighting : Behaviour
{
    public Darkness? darkness;
    public float indoorAmount = 0.3f;
    public Color indoorColor = new(0.05f, 0.03f, 0.06f);
    public float undergroundAmount = 0.45f;
    public Color undergroundColor = new(0.03f, 0.06f, 0.14f);

    /// <summary>Seconds a change of room takes to reach its darkness.</summary>
    public float changeSeconds = 0.3f;

    /// <summary>Seconds the ending takes to light the whole house.</summary>
    public float endingSeconds = 2.5f;

    private Performances? _ending;

    /// <summary>True while the camera looks at a room below ground.</summary>
    public bool Underground { get; private set; }

    protected override void OnStart()
    {
        darkness ??= GetComponent<Darkness>();
        _ending = GetComponent<Performances>();
        if (darkness == null) return;
        Underground = FramesBelowGround();
        darkness.amount = Underground ? undergroundAmount : indoorAmount;
        darkness.color = Underground ? undergroundColor : indoorColor;
    }

    // The room the camera frames says whether it lies below ground; between rooms nothing is.
    private bool FramesBelowGround() =>
        Room.Framed(Scene!, new Vector2(Transform.Position.X, Transform.Position.Y)) is { belowGround: true };

    protected override void OnLateFrame()
    {
        if (darkness == null) return;
        var ended = _ending?.EndOfTheGame == true;
        Underground = !ended && FramesBelowGround();
        var target = ended ? 0f : Underground ? undergroundAmount : indoorAmount;
        var seconds = ended ? endingSeconds : changeSeconds;
        var step = Time.UnscaledDeltaTime / MathF.Max(seconds, 1e-3f);
        darkness.amount = Rotations.MoveTowards(darkness.amount, target, step);
        var goal = Underground ? undergroundColor : indoorColor;
        var c = darkness.color;
        darkness.color = new Color(Rotations.MoveTowards(c.R, goal.R, step), Rotations.MoveTowards(c.G, goal.G, step), Rotations.MoveTowards(c.B, goal.B, step));
    }
}
