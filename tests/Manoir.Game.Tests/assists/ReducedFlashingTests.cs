/*
 * Compares flicker with the assist on and off by counting distinct values: many while flickering,
 * exactly one while held. The stage is sampled through the camera's background as frames pass, the
 * light by asking for its strength at chosen times.
 */
using Manoir.Game.Events;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Assists;

/// <summary>
/// Reduced flashing in the house: the theatre stage's flickering backdrop and the flickering lights
/// (candles, fires) hold still while it is on, and flicker again as soon as it is turned off.
/// </summary>
public sealed class ReducedFlashingTests
{
    private static void Set(HeadlessGame h, bool reduced)
    {
        var s = h.Game.Settings.Copy();
        s.Assists = s.Assists with { ReducedFlashing = reduced };
        h.Game.ChangeSettings(s);
    }

    /// <summary>
    /// Steps before each reading, so a setting changed just beforehand has taken effect in the
    /// first colour collected.
    /// </summary>
    private static HashSet<Color> Backgrounds(HeadlessGame h, int frames)
    {
        var camera = h.Get<Camera>("Main Camera");
        var seen = new HashSet<Color>();
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            seen.Add(camera.backgroundColor);
        }
        return seen;
    }

    [Fact]
    public void The_theatre_stage_flicker_holds_one_dark_colour_and_flickers_again_when_turned_off()
    {
        using var h = Games.House();
        h.Get<BackgroundEffect>("StageFlicker").actif = true;
        Set(h, reduced: true);
        var held = Backgrounds(h, 60);
        Assert.Equal(new[] { BackgroundEffect.HeldColour }, held);
        Assert.True(held.Single().R <= BackgroundEffect.Darkest / 255f);

        Set(h, reduced: false);
        Assert.True(Backgrounds(h, 60).Count > 50, "a new colour each frame again");
    }

    [Fact]
    public void A_flickering_light_shines_at_one_strength_under_reduced_flashing()
    {
        using var h = Games.House();
        // The pattern also rejects null, so objects without a light are passed over.
        var light = h.Scene.AllObjects().Select(o => o.GetComponent<LightSource>()).First(l => l is { flicker: > 0f })!;
        // Two seconds of sample times, 0 to 119/60, passed straight to the light without stepping
        // the game.
        var times = Enumerable.Range(0, 120).Select(i => i / 60.0).ToList();
        Assert.True(times.Select(light.StrengthAt).Distinct().Count() > 100, "the light flickers as made");
        Set(h, reduced: true);
        var strengths = times.Select(light.StrengthAt).Distinct().ToList();
        var steady = Assert.Single(strengths);
        // The steady strength must lie within the flicker's upper range: a flicker of 0.4 allows
        // 0.86 to 1.
        Assert.InRange(steady, 1f - light.flicker * 0.35f, 1f);
    }
}
