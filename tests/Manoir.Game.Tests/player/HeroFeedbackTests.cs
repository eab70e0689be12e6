/*
 * Plays the shipped house scene without a window and checks what the player is shown when
 * something happens to the hero. Each test builds a game of its own, brings the event about by
 * moving the hero onto the pursuer or a gem, by scripted keys or by writing a message, then steps
 * frames and reads the particle effects, the dead pose or the fading text. Frames are a sixtieth
 * of a second, so waits in seconds become step counts. Script frames count from the call to
 * UseScript, not from the start of the game.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Flow;
using Manoir.Game.Player;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Player;

/// <summary>What the house shows of the hero's jumps, landings, deaths and gems, and of the doors' room names.</summary>
public sealed class HeroFeedbackTests
{
    private static Manoir.Platform.Headless.HeadlessGame House() => Games.House(new RecordingAudio());

    [Fact]
    public void A_lost_life_bursts_and_flashes_the_dead_pose_where_it_happened_while_the_hero_is_already_back()
    {
        var audio = new RecordingAudio();
        using var h = Games.Create(audio);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.Step(5);
        var hero = h.Object("hero");
        var mort = h.Get<Mort>("Hbody");
        var burst = h.Get<ParticleEffect>("DeathBurst");
        var pose = h.Get<SpriteRenderer>("DeadPose");
        var feedback = h.Get<HeroFeedback>("hero");
        // Hidden before the death, so that finding the pose shown later can only come from the
        // lost life.
        Assert.False(pose.Enabled);

        // Into the pursuer, who paces the entrance hall.
        var lives = mort.Lives;
        var enemy = h.Object("MisterCreepy");
        var before = enemy.Transform.Position;
        hero.Transform.Position = new Vector3(before.X, before.Y, -1f);
        // Stops on the very frame in which the life is lost, so that the checks below see that
        // frame and not a later one. The limit of 30 turns a missed contact into a failed
        // assertion instead of an endless loop.
        for (var i = 0; i < 30 && mort.Lives == lives; i++) h.Step();
        Assert.Equal(lives - 1, mort.Lives);
        var respawn = new Vector2(mort.respawnX, mort.respawnY);
        Assert.Equal(respawn, h.Object("hero").XY());          // back at the door in the same frame
        Assert.Equal(1, audio.Count("death.wav"));
        Assert.True(burst.ParticleCount >= feedback.burstCount / 2, $"{burst.ParticleCount} particles in the burst");
        Assert.True(pose.Enabled);
        var posed = pose.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(posed.X, posed.Y), new Vector2(before.X, before.Y)) < 1.5f, "the dead pose shows where the life was lost");
        // Near the place of death and well away from the respawn point: together the two distances
        // show that the pose did not follow the hero back to the door.
        Assert.True(Vector2.Distance(new Vector2(posed.X, posed.Y), respawn) > 2f);

        // The cast drops the fraction of a frame and the two extra steps make up for it: 0.33 s
        // would be 19.8 frames, cut to 19, and 21 are stepped.
        h.Step((int)(feedback.flashSeconds * 60f) + 2);
        Assert.False(pose.Enabled);
        Assert.Equal(0f, feedback.FlashLeft);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void The_dead_pose_faces_the_way_the_hero_faced(float facing)
    {
        using var h = House();
        h.Step(5);
        var hero = h.Object("hero");
        var mort = h.Get<Mort>("Hbody");
        var pose = h.Get<SpriteRenderer>("DeadPose");
        // The pose is first turned the wrong way, so the last check passes only if the death
        // itself turns it.
        pose.Transform.LocalScale = new Vector3(-facing * MathF.Abs(pose.Transform.LocalScale.X), pose.Transform.LocalScale.Y, 1f);
        var scale = hero.Transform.LocalScale;
        // Only the sign of the x scale changes, not the size. No steering is given, so nothing
        // turns him again before the contact.
        hero.Transform.LocalScale = new Vector3(facing * MathF.Abs(scale.X), scale.Y, scale.Z);
        var lives = mort.Lives;
        var enemy = h.Object("MisterCreepy").Transform.Position;
        hero.Transform.Position = new Vector3(enemy.X, enemy.Y, -1f);
        for (var i = 0; i < 30 && mort.Lives == lives; i++) h.Step();
        Assert.Equal(lives - 1, mort.Lives);
        Assert.True(pose.Enabled);
        Assert.Equal(facing, MathF.Sign(pose.Transform.LocalScale.X));
    }

    [Fact]
    public void A_jump_raises_dust_a_walk_does_not_and_a_hard_landing_does()
    {
        using var h = House();
        var dust = h.Get<ParticleEffect>("HeroDust");
        var hero = h.Object("hero");
        h.Step(30);
        // Out from under the gallery, where a jump would meet its underside at once.
        h.UseScript("0 hold Right\n55 release Right\n");
        // Frames 0 to 54 steer and the last ten let him come to rest, so the zero below covers
        // walking and stopping.
        h.Step(65);
        Assert.Equal(0, dust.EmittedCount);

        h.UseScript("0 press Space\n");
        h.Step(5);
        var afterJump = dust.EmittedCount;
        Assert.True(afterJump > 0, "the take-off raised no dust");
        Assert.InRange(dust.Transform.Position.Y, hero.Transform.Position.Y - 1.5f, hero.Transform.Position.Y);
        // Long enough for the whole jump with no further input, so an increase in the total
        // emitted can only come from the landing.
        h.Step(100);
        Assert.True(dust.EmittedCount > afterJump, "the landing raised no dust");
    }

    [Fact]
    public void A_gem_taken_sparkles()
    {
        using var h = House();
        var sparkle = h.Get<ParticleEffect>("GemSparkle");
        var gem = h.Scene.FindWithTag("Joyau")!;
        var hero = h.Object("hero");
        hero.Transform.Position = new Vector3(gem.Transform.Position.X, gem.Transform.Position.Y - 0.5f, -1f);
        // Without the reset, speed gathered earlier could carry him away from the gem before the
        // contact is found.
        h.Get<Body>("hero").Velocity = Vector2.Zero;
        h.Step(3);
        Assert.Equal(1, h.Get<Gem>("Hbody").gem);
        Assert.True(sparkle.ParticleCount > 0);
    }

    [Fact]
    public void A_room_name_fades_in_stays_and_fades_out_but_stays_while_the_game_stands_still()
    {
        using var h = House();
        var fade = h.Get<MessageFade>("Message");
        var text = h.Get<Manoir.Platform.UI.UiText>("Message");
        Msg.Write(fade, "Message", "Kitchen");
        h.Step(2);
        Assert.InRange(fade.Opacity, 0.01f, 0.99f);
        h.Step(30);
        Assert.Equal(1f, fade.Opacity);
        Assert.True(text.color.A > 0.9f);
        // Three seconds in: past its 2.45 s of coming and staying, going out over 0.8 s.
        h.Step(150);
        Assert.InRange(fade.Opacity, 0.05f, 0.95f);
        Assert.InRange(text.color.A, 0.05f, 0.95f);
        // About 4.5 s since the writing, past the 3.25 s at which the fade is over. Only the
        // opacity goes: the text itself stays in place.
        h.Step(90);
        Assert.Equal(0f, fade.Opacity);
        Assert.Equal(0f, text.color.A);
        Assert.Equal("Kitchen", text.Text);

        h.Game.Time.TimeScale = 0f;
        Msg.Write(fade, "Message", Mort.GameOverText);
        // The opacity was 0 when the clock stopped, so reaching 1 shows that the message appears
        // without game time, and five seconds of frames show that it does not leave.
        h.Step(60 * 5);
        Assert.Equal(1f, fade.Opacity);
    }

    [Fact]
    public void After_the_last_gem_the_ending_text_stays_shown_while_play_runs_on()
    {
        using var h = House();
        var fade = h.Get<MessageFade>("Message");
        h.Get<Manoir.Game.House.Performances>("Main Camera").EndOfTheGame = true;
        Msg.Write(fade, "Message", Manoir.Game.Events.PrendreObjet.EndText);
        h.Step(60 * 5);
        // Game time must be running here, or the text could be staying merely because the clock
        // stands still, as in the test above.
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.Equal(1f, fade.Opacity);
    }
}
