using Manoir.Game.Tests.Events;
using Manoir.Platform.Headless;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Traps;

public sealed class PressionTests
{
    // The content's jet (offset 2) with a delay of 0.5 s: dark at 2.5 s, its blast on at 3.5 s,
    // white and off at 5.5 s, dark again at 7.5 s, on at 8.5 s: a cycle of 2 × 2 + 1 seconds.
    private const string Jet = """
          - template: TrapJet
            name: Jet
            position: [10, 0]
            components:
              - type: Pression
                delay: 0.5
        """;

    private static HeadlessGame Load() => EventRoom.Load(Jet);

    private static void RunTo(HeadlessGame h, float seconds) =>
        h.Step((int)MathF.Round((seconds - (float)h.Game.Time.SceneTime) * 60f));

    public static TheoryData<float, bool, float> Timeline => new()
    {
        // seconds since the scene started, the blast on, the particles' start colour (grey level)
        { 1f, false, 1f },       // before the first dark phase: harmless, white as the scene has it
        { 2.6f, false, 20f / 255f },
        { 3.4f, false, 20f / 255f },  // the first second of the dark phase is harmless
        { 3.6f, true, 20f / 255f },
        { 5.4f, true, 20f / 255f },
        { 5.6f, false, 1f },     // white: off at once
        { 7.4f, false, 1f },
        { 7.6f, false, 20f / 255f },
        { 8.6f, true, 20f / 255f },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void The_jet_turns_dark_then_its_blast_comes_on_a_second_later_until_it_turns_white(float seconds, bool on, float grey)
    {
        using var h = Load();
        RunTo(h, seconds);
        Assert.Equal(on, h.Get<BoxCollider>("blast").Enabled);
        var colour = h.Get<ParticleEffect>("Jet").startColor;
        Assert.Equal(grey, colour.R, 3);
        Assert.Equal(colour.R, colour.G);
        Assert.Equal(colour.R, colour.B);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void The_blast_takes_a_life_only_while_it_is_on()
    {
        using var h = Load();
        var mort = h.Get<Manoir.Game.Flow.Mort>("Hbody");
        var lives = mort.Lives;
        h.MoveHero(10f, frames: 1);
        RunTo(h, 3.4f);
        Assert.Equal(lives, mort.Lives);
        h.MoveHero(10f, frames: 1);
        RunTo(h, 3.7f);
        Assert.Equal(lives - 1, mort.Lives);
        h.AssertNoErrors();
    }

    [Fact]
    public void With_no_offset_the_blast_comes_on_only_for_an_instant_at_the_end_of_each_dark_second()
    {
        using var h = EventRoom.Load("""
              - template: TrapJet
                name: Jet
                position: [10, 0]
                components:
                  - type: Pression
                    offset: 0
            """);
        var blast = h.Get<BoxCollider>("blast");
        var framesOn = 0;
        for (var i = 0; i < 300; i++)
        {
            h.Step(1);
            if (blast.Enabled) framesOn++;
        }
        // Five seconds hold about five one-second dark phases, each ending with the blast on for a frame or two.
        Assert.InRange(framesOn, 3, 12);
    }
}
