/*
 * Checks three trigger-zone components in a test room by moving the hero, a crate or a decoy in
 * and out: room music that lasts as long as the hero's stay, a sound played once per entry, and a
 * zone that allows a spawner its sound. Recorded plays are counted where a clip could overlap
 * itself, since a playing flag cannot tell one copy from two.
 */
using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Audio;

namespace Manoir.Game.Tests.Audio;

public sealed class RoomMusiqueTests
{
    /// <summary>
    /// The zones span x 8 to 12 and 18 to 22, so positions 30 and 40 lie outside both. SilentRoom
    /// has no SoundSource on purpose.
    /// </summary>
    private const string Rooms = """
          - name: MusicRoom
            position: [10, 2]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [4, 4]
              - type: SoundSource
                clip: music/house_theme.qoa
                loop: true
              - type: RoomMusique
          - name: SilentRoom
            position: [20, 2]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [4, 4]
              - type: RoomMusique
          - name: crate
            position: [40, 0.5]
            components:
              - type: Body
              - type: BoxCollider
                Size: [0.5, 0.5]

        """;

    [Fact]
    public void The_room_music_plays_while_the_hero_is_inside_and_stops_when_he_leaves()
    {
        using var h = EventRoom.Load(Rooms);
        var room = h.Get<SoundSource>("MusicRoom");
        Assert.False(room.IsPlaying);

        // The crate goes in first and alone: a body that is not the hero must not start the music.
        h.Object("crate").Transform.Position = new Vector3(10, 1, 0);
        h.Step(10);
        Assert.False(room.IsPlaying);

        h.MoveHero(10, y: 1f, frames: 2);
        Assert.True(room.IsPlaying);
        h.MoveHero(30, frames: 2);
        Assert.False(room.IsPlaying);
        h.MoveHero(10, y: 1f, frames: 2);
        Assert.True(room.IsPlaying);
        h.AssertNoErrors();
    }

    [Fact]
    public void A_room_without_a_sound_source_does_nothing()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Rooms, audio);
        // Counted after loading, so sounds the room itself starts do not disturb the comparison.
        var before = audio.Played.Count;
        h.MoveHero(20, y: 1f, frames: 2);
        h.MoveHero(30, frames: 2);
        Assert.Equal(before, audio.Played.Count);
        h.AssertNoErrors();
    }
}

public sealed class SongOnTriggerTests
{
    /// <summary>
    /// The flag is spelled out in lower case because a C# bool would be written as "True".
    /// </summary>
    private static string Zone(bool everything) => $$"""
          - name: BellZone
            position: [10, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [3, 3]
              - type: SoundSource
              - type: SongOnTrigger
                Song: sounds/bell.wav
                everything: {{(everything ? "true" : "false")}}
          - name: crate
            position: [40, 0.5]
            components:
              - type: Body
              - type: BoxCollider
                Size: [0.5, 0.5]

        """;

    // One play an entering body: the hero's circle and box are tagged "Player", his body "PlayerBody",
    // and all three ride on his one body.
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void The_hero_sets_the_zone_off_and_anything_else_only_with_everything(bool everything, bool hero, int expected)
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Zone(everything), audio);
        if (hero) h.MoveHero(10, frames: 2);
        else
        {
            h.Object("crate").Transform.Position = new Vector3(10, 1, 0);
            h.Step(10);
        }
        Assert.Equal(expected, audio.Count("bell.wav"));
        Assert.Equal(expected > 0, h.Get<SoundSource>("BellZone").IsPlaying);
        h.AssertNoErrors();
    }

    [Fact]
    public void Entering_again_while_the_clip_sounds_starts_a_second_copy()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Zone(false), audio);
        h.MoveHero(10);
        Assert.Equal(1, audio.Count("bell.wav"));
        // The hero leaves and returns while the first clip still sounds; the second entry must add
        // a play rather than be swallowed.
        h.MoveHero(20);
        h.MoveHero(10);
        Assert.Equal(2, audio.Count("bell.wav"));
        Assert.True(h.Get<SoundSource>("BellZone").IsPlaying);
    }

    [Fact]
    public void The_hero_and_a_crate_entering_together_play_it_twice_and_staying_plays_it_no_more()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Zone(true), audio);
        // The zone spans x 8.5 to 11.5, so the crate at 10.5 is fully inside, and hero and crate
        // count as one entry each.
        h.Object("crate").Transform.Position = new Vector3(10.5f, 1, 0);
        h.MoveHero(10, frames: 2);
        Assert.Equal(2, audio.Count("bell.wav"));
        // A further second inside adds nothing, as only entering counts.
        h.Step(60);
        Assert.Equal(2, audio.Count("bell.wav"));
    }

    [Fact]
    public void A_zone_switched_off_and_on_again_plays_for_the_hero_coming_back()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Zone(false), audio);
        h.MoveHero(10, frames: 2);
        // The zone is switched off with the hero inside and he walks out meanwhile, so it must not
        // go on counting him as present. The two plays are his first entry and his return.
        h.Object("BellZone").SetActive(false);
        h.MoveHero(20, frames: 2);
        h.Object("BellZone").SetActive(true);
        h.Step(2);
        h.MoveHero(10, frames: 2);
        Assert.Equal(2, audio.Count("bell.wav"));
    }
}

public sealed class MusiqueTriggerTests
{
    // The barrel spawner drops a gem far above the room every tenth of a second, with its sound.
    private const string Spawner = """
          - name: BarrelSpwaner
            position: [40, 5]
            components:
              - type: SoundSource
              - type: GeneralEnemy
                actif: true
                frequence: 0.1
                templateObject: Gem
                originX: 60
                originY: 40
                sizeX: 1
                sizeY: 1
                songToPlay: sounds/barrel.wav

        """;

    /// <summary>
    /// The decoy carries the hero's tag but is not the hero. Being kinematic it stays where it is
    /// put, outside the zone until a test moves it in.
    /// </summary>
    private const string Zone = """
          - name: BarrelZone
            position: [10, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [4, 3]
              - type: MusiqueTrigger
          - name: decoy
            tag: Player
            position: [40, 0.5]
            components:
              - type: Body
                IsKinematic: true
              - type: BoxCollider
                IsTrigger: true
                Size: [0.5, 0.5]

        """;

    [Fact]
    public void The_spawner_plays_its_sound_only_while_the_hero_is_in_the_zone()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Spawner + Zone, audio);
        var spawner = h.Get<GeneralEnemy>("BarrelSpwaner");

        h.MoveHero(10, frames: 2);
        Assert.True(spawner.readyToPlay);
        // Set back by hand: every step inside sets it again.
        spawner.readyToPlay = false;
        h.Step();
        Assert.True(spawner.readyToPlay);

        h.MoveHero(20, frames: 2);
        Assert.False(spawner.readyToPlay);
        // Baselines for the silent stretch: copies must grow while the sound count stands still,
        // which separates muting the spawner from stopping it.
        var sounds = audio.Count("barrel.wav");
        var copies = h.Copies("Gem");
        h.Step(30);
        // Thirty frames are half a second, about five drops at one per 0.1 s; asking for four
        // leaves room for a drop falling just outside the stretch.
        Assert.True(h.Copies("Gem") >= copies + 4, "barrels go on spawning");
        Assert.Equal(sounds, audio.Count("barrel.wav"));

        h.MoveHero(10, frames: 31);
        Assert.True(audio.Count("barrel.wav") >= sounds + 4);
        h.AssertNoErrors();
    }

    [Fact]
    public void Another_player_collider_left_inside_sets_it_again_after_the_hero_leaves()
    {
        using var h = EventRoom.Load(Spawner + Zone);
        var spawner = h.Get<GeneralEnemy>("BarrelSpwaner");
        h.Object("decoy").Transform.Position = new Vector3(11, 1, 0);
        h.MoveHero(10, frames: 2);
        Assert.True(spawner.readyToPlay);

        // The hero's exit clears the flag, but the decoy still inside sets it again, so it reads
        // true until the decoy has left as well.
        h.MoveHero(20, frames: 2);
        Assert.True(spawner.readyToPlay);

        h.Object("decoy").Transform.Position = new Vector3(40, 1, 0);
        h.Step(2);
        Assert.False(spawner.readyToPlay);
    }

    [Fact]
    public void Without_a_spawner_the_zone_does_nothing_and_says_so_once()
    {
        using var h = EventRoom.Load(Zone);
        h.MoveHero(10, frames: 5);
        // Five frames inside and an exit give the zone several chances to report the absent
        // spawner, yet one log entry is allowed, and it must not count as an error.
        h.MoveHero(20, frames: 2);
        h.AssertNoErrors();
        Assert.Single(h.Game.Log.Recent, e => e.Text.Contains("BarrelSpwaner"));
    }
}
