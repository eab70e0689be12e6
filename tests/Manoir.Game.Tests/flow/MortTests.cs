using System.Numerics;
using Manoir.Game.Flow;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Flow;

/// <summary>The hero's room with two hazards waiting far off; a test brings one onto the hero's body part to make a contact.</summary>
internal static class HazardRoom
{
    public const float RespawnX = -3f;
    public const float RespawnY = 2f;

    private static string Hazard(string name, string tag) => $$"""
          - name: {{name}}
            tag: {{tag}}
            position: [60, 60]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [0.4, 0.4]

        """;

    public static HeadlessGame Load(out Mort mort, RecordingAudio? audio = null, string otherTag = "Enemy")
    {
        var h = HeroRoom.Load(out _, audio, extraObjects: Hazard("spike", "Enemy") + Hazard("knife", "Enemy") + Hazard("thing", otherTag));
        mort = h.Get<Mort>("Hbody");
        return h;
    }

    /// <summary>Puts a hazard on the hero's body part; the contact comes in the next physics step.</summary>
    public static void Touch(this HeadlessGame h, string hazard)
    {
        var body = h.Object("Hbody").Transform.Position;
        h.Object(hazard).Transform.Position = new Vector3(body.X, body.Y + 0.75f, 0f);
    }

    public static void Away(this HeadlessGame h, string hazard) => h.Object(hazard).Transform.Position = new Vector3(60f, 60f, 0f);

    public static string Shown(this HeadlessGame h, string holder) => h.Get<UiText>(holder).Text;
}

public sealed class MortTests
{
    [Fact]
    public void An_enemy_costs_a_life_plays_the_death_sound_and_puts_the_hero_back_at_the_respawn_point()
    {
        var audio = new RecordingAudio();
        using var h = HazardRoom.Load(out var mort, audio);
        h.Step(3);
        Assert.Equal("Lives: 16777215", h.Shown("Vies"));
        Assert.Equal(Mort.StartingLives, mort.Lives);

        h.Touch("spike");
        h.Step();
        Assert.Equal(new Vector3(HazardRoom.RespawnX, HazardRoom.RespawnY, -1f), h.Object("hero").Transform.Position);
        Assert.Equal(16777214, mort.Lives);
        Assert.Equal("Life: 16777214", h.Get<Msg>("Vies").msg);
        Assert.Equal("Life: 16777214", h.Shown("Vies"));
        Assert.Equal(("death.wav", 0.5f), Assert.Single(audio.Played));
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        h.AssertNoErrors();
    }

    [Fact]
    public void The_pause_menu_is_hidden_when_the_scene_is_made_and_the_game_over_count_is_created_as_zero()
    {
        using var h = HazardRoom.Load(out _);
        Assert.False(h.Object("PauseMenu").ActiveSelf);
        Assert.False(h.Game.Prefs.HasKey(Mort.GameOverTimesKey));
        h.Step();
        Assert.True(h.Game.Prefs.HasKey(Mort.GameOverTimesKey));
        Assert.Equal(0, h.Game.Prefs.GetInt(Mort.GameOverTimesKey, -1));
    }

    [Fact]
    public void A_game_over_count_from_earlier_runs_is_kept_at_start()
    {
        using var h = HazardRoom.Load(out var mort);
        h.Game.Prefs.SetInt(Mort.GameOverTimesKey, 7);
        h.Step(2);
        Assert.Equal(7, h.Game.Prefs.GetInt(Mort.GameOverTimesKey));
        Games.SetPrivate(mort, "vies", 0);
        h.Touch("spike");
        h.Step();
        Assert.Equal(8, h.Game.Prefs.GetInt(Mort.GameOverTimesKey));
    }

    [Fact]
    public void The_hero_keeps_its_velocity_through_a_respawn_and_always_lands_at_depth_minus_one()
    {
        using var h = HazardRoom.Load(out _);
        h.Get<Manoir.Game.Player.PlayerControl>("hero").Enabled = false;
        var body = h.Get<Body>("hero");
        body.GravityScale = 0f;
        h.Object("hero").Transform.Position = new Vector3(10f, 20f, 3f);
        h.Step();
        body.Velocity = new Vector2(3f, -4f);
        h.Touch("spike");
        h.Step();
        Assert.Equal(new Vector3(HazardRoom.RespawnX, HazardRoom.RespawnY, -1f), h.Object("hero").Transform.Position);
        h.Step();
        Assert.Equal(3f, body.Velocity.X, 4);
        Assert.Equal(-4f, body.Velocity.Y, 4);
        Assert.Equal(HazardRoom.RespawnX + 3f / 60f, h.Object("hero").Transform.Position.X, 3);
        Assert.Equal(-1f, h.Object("hero").Transform.Position.Z);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("PlayerBody")]
    [InlineData("Untagged")]
    [InlineData("enemy")]
    public void A_collider_with_any_other_tag_changes_nothing(string tag)
    {
        var audio = new RecordingAudio();
        using var h = HazardRoom.Load(out var mort, audio, otherTag: tag);
        h.Step(3);
        var before = h.Object("hero").Transform.Position;
        h.Touch("thing");
        h.Step(3);
        Assert.Equal(Mort.StartingLives, mort.Lives);
        Assert.Equal("Lives: 16777215", h.Shown("Vies"));
        Assert.Equal(before, h.Object("hero").Transform.Position, new Vector3Near(0.01f));
        Assert.Empty(audio.Played);
    }

    [Fact]
    public void Two_enemies_touching_in_the_same_step_cost_two_lives()
    {
        using var h = HazardRoom.Load(out var mort);
        h.Step(3);
        h.Touch("spike");
        h.Touch("knife");
        h.Step();
        Assert.Equal(Mort.StartingLives - 2, mort.Lives);
        Assert.Equal("Life: 16777213", h.Get<Msg>("Vies").msg);
    }

    [Fact]
    public void The_last_life_shows_zero_and_the_next_contact_ends_the_game()
    {
        var audio = new RecordingAudio();
        using var h = HazardRoom.Load(out var mort, audio);
        h.Step(3);
        Games.SetPrivate(mort, "vies", 1);
        h.Touch("spike");
        h.Step();
        Assert.Equal("Life: 0", h.Shown("Vies"));
        Assert.Equal(0, mort.Lives);
        Assert.Equal(1f, h.Game.Time.TimeScale);

        h.Away("spike");
        h.Step();
        h.Touch("spike");
        h.Step();
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(h.Object("PauseMenu").ActiveSelf);
        Assert.Equal(Mort.GameOverText, h.Get<Msg>("Message").msg);
        Assert.Equal("GAME OVER ! You've been arrested", h.Shown("Message"));
        Assert.Equal(new Vector3(0f, 0f, -1f), h.Object("hero").Transform.Position);
        Assert.Equal(1, h.Game.Prefs.GetInt(Mort.GameOverTimesKey));
        Assert.Equal(0, mort.Lives);
        Assert.Equal("Life: 0", h.Shown("Vies"));
        Assert.Equal(new[] { ("death.wav", 0.5f), ("siren.wav", 1f) }, audio.Played);

        // Frames go on while the game is over, physics does not.
        h.Step(30);
        Assert.Equal(new Vector3(0f, 0f, -1f), h.Object("hero").Transform.Position);
        h.AssertNoErrors();
    }

    [Fact]
    public void Continuing_after_a_game_over_plays_on_without_a_life_and_a_second_game_over_counts_again()
    {
        using var h = HazardRoom.Load(out var mort);
        h.Step(3);
        Games.SetPrivate(mort, "vies", 0);
        h.Touch("spike");
        h.Step();
        Assert.Equal(1, h.Game.Prefs.GetInt(Mort.GameOverTimesKey));

        h.Game.Time.TimeScale = 1f;   // the menu's continue button
        h.Away("spike");
        h.Step(2);
        h.Touch("spike");
        h.Step();
        Assert.Equal(2, h.Game.Prefs.GetInt(Mort.GameOverTimesKey));
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.Equal(0, mort.Lives);
    }

    [Fact]
    public void The_rate_it_bonus_adds_five_lives_once_even_after_the_last_one()
    {
        using var h = HazardRoom.Load(out var mort);
        h.Step(3);
        Games.SetPrivate(mort, "vies", 0);
        mort.rateIt = true;
        h.Step();
        Assert.False(mort.rateIt);
        Assert.Equal(5, mort.Lives);
        Assert.Equal("Lives: 5", h.Shown("Vies"));
        h.Step(5);
        Assert.Equal(5, mort.Lives);

        h.Touch("spike");
        h.Step();
        Assert.Equal("Life: 4", h.Shown("Vies"));
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.Equal(0, h.Game.Prefs.GetInt(Mort.GameOverTimesKey));
    }

    [Fact]
    public void A_respawn_point_at_the_origin_is_a_point_like_any_other()
    {
        using var h = HazardRoom.Load(out var mort);
        mort.respawnX = 0f;
        mort.respawnY = 0f;
        h.Object("hero").Transform.Position = new Vector3(8f, 0.02f, -1f);
        h.Step(3);
        h.Touch("spike");
        h.Step();
        Assert.Equal(new Vector3(0f, 0f, -1f), h.Object("hero").Transform.Position);
        Assert.Equal(Mort.StartingLives - 1, mort.Lives);
        Assert.Equal(1f, h.Game.Time.TimeScale);
    }
}

internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
