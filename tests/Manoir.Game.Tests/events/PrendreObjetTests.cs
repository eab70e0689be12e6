/*
 * Runs object pickup end to end: small YAML scenes are loaded into a headless game, the hero is
 * moved onto a trigger, and the results are read back. Pickup writes the scene entry for a
 * collectable, EventRoom.Load wraps it in a room with a hero, and MoveHero makes the contact. The
 * running count sits in the Gem component on Hbody, the end of the game shows on the Performances
 * component of the Main Camera, and a taken key is recorded in the preferences. Displayed text is
 * read after a further Step, whereas counters and removals are checked straight after the move.
 */
using Manoir.Game.Events;
using Manoir.Game.Shell;
using Manoir.Platform.Rendering;
using Manoir.Game.House;

namespace Manoir.Game.Tests.Events;

public sealed class PrendreObjetTests
{
    /// <summary>
    /// The closing quotes strip twelve spaces, so the entry starts two spaces in and lines up with
    /// its neighbours in the scene list. A raw string drops its last line break, hence the added
    /// "\n" that lets entries be concatenated. With inParent the sprite stays on the outer object,
    /// while the collider and script go to a child called name plus "Area" with the same tag. A
    /// song of "~" is a YAML null, which makes a silent pickup.
    /// </summary>
    private static string Pickup(string name, string tag, float x, bool canTake = true, string song = "sounds/gem.wav", bool inParent = false) =>
        inParent
            ? $$"""
              - name: {{name}}
                tag: {{tag}}
                position: [{{x}}, 0.5]
                components:
                  - type: SpriteRenderer
                    sprite: sprites/props.png#gem_0
                children:
                  - name: {{name}}Area
                    tag: {{tag}}
                    components:
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [0.8, 0.8]
                      - type: PrendreObjet
                        canTake: {{(canTake ? "true" : "false")}}
                        inParent: true
                        Song: {{song}}
            """ + "\n"
            : $$"""
              - name: {{name}}
                tag: {{tag}}
                position: [{{x}}, 0.5]
                components:
                  - type: SpriteRenderer
                    sprite: sprites/props.png#gem_0
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [0.8, 0.8]
                  - type: PrendreObjet
                    canTake: {{(canTake ? "true" : "false")}}
                    Song: {{song}}
            """ + "\n";

    [Fact]
    public void A_gem_touched_by_the_body_counts_shows_the_count_plays_its_song_on_the_hero_and_goes()
    {
        var audio = new RecordingAudio();
        // Only gem1 has a song, so the sound count must still be 1 after both gems are taken.
        using var h = EventRoom.Load(Pickup("gem1", "Joyau", 10) + Pickup("gem2", "Joyau", 20, song: "~"), audio);
        var gem1 = h.Object("gem1");
        var gem2 = h.Object("gem2");
        var pickup1 = gem1.GetComponent<PrendreObjet>()!;
        Assert.Equal(0, h.Get<Gem>("Hbody").gem);

        h.MoveHero(10);
        Assert.Equal(1, h.Get<Gem>("Hbody").gem);
        // The pickup holds its own private count besides the one on the hero's body, and the two
        // must agree after a contact.
        Assert.Equal(1, Games.GetPrivate<int>(pickup1, "gem"));
        Assert.False(pickup1.firstTime);
        Assert.True(gem1.IsRemoved);
        Assert.Equal(1, audio.Count("gem.wav"));
        // The count is already 1 here, but the text is checked only after one more frame.
        h.Step();
        Assert.Equal("Item :1/30", h.Text("Joyaux"));

        h.MoveHero(20);
        h.Step();
        Assert.Equal("Item :2/30", h.Text("Joyaux"));
        Assert.True(gem2.IsRemoved);
        Assert.Equal(1, audio.Count("gem.wav"));
        // Two gems out of thirty must not end the game, and a gem must not write the key's
        // preference.
        Assert.False(h.Get<Performances>("Main Camera").EndOfTheGame);
        Assert.False(h.Game.Prefs.HasKey("EntreeKey"));
        h.AssertNoErrors();
    }

    [Fact]
    public void The_count_starts_at_zero_with_the_scene_whatever_the_file_says()
    {
        using var h = Games.Create();
        // Puts a saved count of 12 under the Gem component before the scene is read, which is why
        // this test edits the YAML itself. If that value survived the start, the text would read
        // 13/30 after one gem instead of 1/30. The inserted line's spaces must match the
        // component's other properties.
        h.LoadYaml(EventRoom.Yaml(Pickup("gem1", "Joyau", 10)).Replace("- type: Gem", "- type: Gem\n            gem: 12"));
        h.Step(2);
        h.MoveHero(10);
        h.Step();
        Assert.Equal("Item :1/30", h.Text("Joyaux"));
    }

    [Fact]
    public void Only_the_body_collects_and_only_while_it_can_be_taken()
    {
        var audio = new RecordingAudio();
        // The blank line closing the crate's literal supplies the line break that a raw string
        // would otherwise drop, so the next entry starts on its own line.
        using var h = EventRoom.Load(Pickup("EntreeKey", "EntreeKey", 10, canTake: false) + """
              - name: crate
                position: [20, 0.5]
                components:
                  - type: Body
                  - type: BoxCollider
                    Size: [0.5, 0.5]

            """ + Pickup("gem", "Joyau", 20, song: "~"), audio);

        var key = h.Object("EntreeKey");
        h.MoveHero(10, frames: 3);
        Assert.False(key.IsRemoved);
        Assert.False(h.Game.Prefs.HasKey("EntreeKey"));
        Assert.Equal(0, audio.Count("gem.wav"));

        // A crate dropped onto a gem leaves it where it is.
        h.MoveHero(0);
        // The hero is back at 0, so the crate is the only body that can reach the gem. It starts
        // at height 2, above the gem at 0.5, and gets 60 frames to fall onto it.
        h.Object("crate").Transform.Position = new System.Numerics.Vector3(20, 2, 0);
        h.Step(60);
        Assert.False(h.Object("gem").IsRemoved);
        Assert.Equal(0, h.Get<Gem>("Hbody").gem);

        // The key made collectable is taken on the next touch.
        h.Get<PrendreObjet>("EntreeKey").canTake = true;
        // Two frames away from the key make the next move a fresh contact, now with canTake set.
        h.MoveHero(0, frames: 2);
        h.MoveHero(10);
        Assert.True(key.IsRemoved);
        Assert.Equal(1, h.Game.Prefs.GetInt("EntreeKey"));
        Assert.Equal(0, h.Get<Gem>("Hbody").gem);
        h.AssertNoErrors();
    }

    [Fact]
    public void In_a_trigger_child_the_visible_parent_goes_and_the_pickup_tag_of_the_child_counts()
    {
        using var h = EventRoom.Load(Pickup("gem", "Joyau", 10, inParent: true));
        var gem = h.Object("gem");
        var area = h.Object("gemArea");
        h.MoveHero(10);
        // Collider and script sit on the child, yet the outer object that carries the sprite has
        // to go, and the child goes with it.
        Assert.True(gem.IsRemoved);
        Assert.True(area.IsRemoved);
        Assert.Equal(1, h.Get<Gem>("Hbody").gem);
    }

    [Fact]
    public void Two_body_colliders_touching_at_once_count_the_gem_once_though_its_song_plays_twice()
    {
        var audio = new RecordingAudio();
        using var h = EventRoom.Load(Pickup("gem", "Joyau", 10), audio);
        var second = h.Object("Hbody").AddComponent<Platform.Physics.BoxCollider>();
        second.IsTrigger = true;
        second.Size = new System.Numerics.Vector2(0.4f, 0.4f);
        second.Offset = new System.Numerics.Vector2(0f, 0.5f);
        // Gives the added collider a frame in the running scene before the hero moves.
        h.Step();

        h.MoveHero(10);
        Assert.Equal(1, h.Get<Gem>("Hbody").gem);
        // Two plays prove that both contacts reached the pickup, so the count of 1 above is not
        // merely a contact that never happened.
        Assert.Equal(2, audio.Count("gem.wav"));
        h.Step();
        Assert.Equal("Item :1/30", h.Text("Joyaux"));
    }

    /// <summary>
    /// Each row starts from a preset count: 28 becomes 29, 29 becomes 30 and 30 becomes 31. Only
    /// reaching exactly 30 ends the game, and the last two rows show that other tags never do, even
    /// at 29.
    /// </summary>
    [Theory]
    [InlineData(28, "Joyau", false)]   // the 29th gem only counts
    [InlineData(29, "Joyau", true)]    // the 30th ends the game
    [InlineData(30, "Joyau", false)]   // a 31st (more gems than the house holds) does not
    [InlineData(29, "EntreeKey", false)]
    [InlineData(29, "Untagged", false)]
    public void Only_the_thirtieth_gem_ends_the_game(int before, string tag, bool ends)
    {
        using var h = EventRoom.Load(Pickup("pickup", tag, 10));
        // Has to come after loading, since the scene's start sets the count back to zero.
        h.Get<Gem>("Hbody").gem = before;
        // A known camera position and message let the rows that do not end the game prove that
        // neither was touched.
        h.Object("Main Camera").Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        h.Get<Manoir.Game.Flow.Msg>("Message").msg = "Entrance hall";

        h.MoveHero(10);
        h.Step();
        var camera = h.Object("Main Camera");
        Assert.Equal(ends, h.Get<Performances>("Main Camera").EndOfTheGame);
        if (tag == "Joyau") Assert.Equal($"Item :{before + 1}/30", h.Text("Joyaux"));
        else Assert.Equal("Item :0/30", h.Text("Joyaux"));            // shown from the start, and only a gem changes it
        if (ends)
        {
            // The ending moves the camera and widens its view from 9 to 127.
            Assert.Equal(new System.Numerics.Vector3(-18, 54, -10), camera.Transform.Position);
            Assert.Equal(127f, camera.GetComponent<Camera>()!.orthographicSize);
            Assert.Equal("GONGRATULATIONS ! BRAVO !", h.Text("Message"));
        }
        else
        {
            Assert.Equal(new System.Numerics.Vector3(0, 0, -10), camera.Transform.Position);
            Assert.Equal(9f, camera.GetComponent<Camera>()!.orthographicSize);
            Assert.Equal("Entrance hall", h.Text("Message"));
        }
        h.AssertNoErrors();
    }

    [Fact]
    public void Collecting_thirty_gems_one_by_one_ends_the_game_with_the_last()
    {
        // Gems stand 3 apart, from x 10 to x 97, and each trigger is 0.8 wide, so one stop of the
        // hero touches one gem.
        var gems = string.Concat(Enumerable.Range(0, 30).Select(i => Pickup($"gem{i}", "Joyau", 10 + 3 * i, song: "~")));
        using var h = EventRoom.Load(gems);
        var performances = h.Get<Performances>("Main Camera");
        for (var i = 0; i < 30; i++)
        {
            // Checked before each move, so the last pass sees 29 gems counted and the game still
            // running.
            Assert.False(performances.EndOfTheGame);
            h.MoveHero(10 + 3 * i);
        }
        h.Step();
        Assert.True(performances.EndOfTheGame);
        Assert.Equal("Item :30/30", h.Text("Joyaux"));
        Assert.Equal("GONGRATULATIONS ! BRAVO !", h.Text("Message"));
    }

    [Fact]
    public void The_taken_key_stays_in_the_preferences_across_a_reload_while_the_key_comes_back_hidden()
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-key-{Guid.NewGuid():N}.json");
        try
        {
            // The sprite is disabled in the scene itself, so the key is invisible although it can
            // be taken.
            const string key = """
                  - name: EntreeKey
                    tag: EntreeKey
                    position: [10, 0.5]
                    components:
                      - type: SpriteRenderer
                        enabled: false
                        sprite: sprites/props.png#key_entree
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [0.8, 0.8]
                      - type: PrendreObjet
                        canTake: true
                """;
            // The block disposes the first game before the second one opens the same preferences
            // file.
            using (var h = EventRoom.Load(key, prefsPath: prefs))
            {
                h.MoveHero(10);
                Assert.Equal(1, h.Game.Prefs.GetInt("EntreeKey"));
            }
            // Removal is not remembered: the key object is back, hidden by its own scene data, and
            // the preference alone tells that it was taken.
            using (var again = EventRoom.Load(key.Replace("canTake: true", "canTake: false"), prefsPath: prefs))
            {
                Assert.True(again.Game.Prefs.HasKey("EntreeKey"));
                var back = again.Object("EntreeKey");
                Assert.False(back.IsRemoved);
                Assert.False(back.Shown());
            }
        }
        finally
        {
            File.Delete(prefs);
        }
    }
}
