/*
 * Places one character at a time in a small hero room, runs it for some frames and compares the
 * direction it looks along with the one it should look along. A theory feeds ten names, each with
 * side -1 and 1, to Watch, which builds the character's scene text and returns both directions.
 * Characters judged by their travel go through Walks, where the wanted direction is the distance
 * covered; the butler, the knight and the spider are compared with the direction to the hero. A
 * separate test checks the drawing direction stored with the sprites, which Facing has to combine
 * with mirroring.
 */
using System.Numerics;
using Manoir.Game.Events;
using Manoir.Game.Hazards;
using Manoir.Platform.Headless;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests;

/// <summary>
/// Every character that turns looks where it goes or at what it turns to, against its art (drawn
/// facing right unless its sheet says otherwise): each one in the hero's room, once with its goal
/// on the left and once on the right.
/// </summary>
public sealed class FacingTests
{
    /// <summary>
    /// The hero's distance for the cats, the blob and the spider; the butler and the knight need
    /// him closer and use their own distances.
    /// </summary>
    private const float Side = 5f;

    /// <summary>A character at x 0 of a room whose hero stands <see cref="Side"/> units to one side.</summary>
    private static HeadlessGame Room(string character, float heroX) =>
        HeroRoom.Load(out _, heroPosition: $"[{heroX}, 0.02, -1]", extraObjects: character);

    /// <summary>Runs a character that moves: it should look the way its x went over the frames.</summary>
    private static (Vector2 Looks, Vector2 Wants) Walks(string character, float heroX, string name, int frames, Action<HeadlessGame>? setUp = null)
    {
        using var h = Room(character, heroX);
        // Runs before the starting x is read, so frames stepped in here, as for the crow, do not
        // count as part of the measured walk.
        setUp?.Invoke(h);
        var o = h.Object(name);
        var x = o.Transform.Position.X;
        h.Step(frames);
        // The wanted direction is the net movement, whatever its length. A character that ends
        // where it began gives a zero vector, which the theory rejects.
        return (Sideways(o), new Vector2(o.Transform.Position.X - x, 0f));
    }

    /// <summary>
    /// Gives twenty rows, ten names on two sides. A name added here also needs a branch in Watch,
    /// which throws on names it doesn't know.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in new[] { "house cat", "entrance cat", "blob", "pursuer", "butler", "knight", "walker", "crow", "ghost", "spider" })
        {
            data.Add(name, -1);
            data.Add(name, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_character_looks_the_way_it_goes_or_at_what_it_turns_to(string name, int side)
    {
        var (looks, wants) = Watch(name, side);
        // Checked before the comparison because normalizing a zero vector gives NaN, and the next
        // assertion would then fail with a misleading message.
        Assert.True(wants.LengthSquared() > 0f, $"{name}: it neither moved nor had anything to turn to");
        // A dot product above 0.7 allows about 45 degrees between the two directions. For
        // characters judged sideways it is just 1 or -1, so the tolerance matters for the spider,
        // which can point at an angle.
        Assert.True(Vector2.Dot(Vector2.Normalize(looks), Vector2.Normalize(wants)) > 0.7f,
            $"{name} looks along {looks} while its goal lies along {wants}");
    }

    // Runs the character with its goal on one side: (the way it looks, the way it should look).
    private static (Vector2 Looks, Vector2 Wants) Watch(string name, int side)
    {
        switch (name)
        {
            case "house cat":
                // The cat's behaviour is enabled explicitly on top of its template, and the hero's
                // side decides which way the walk should go.
                return Walks("""
                      - template: RoomHouseCat
                        name: cat
                        components:
                          - type: Chat
                            enabled: true
                    """, side * Side, "cat", 30);
            case "entrance cat":
                // It bolts left whatever the side: the goal is its run, set off facing the other way first.
                return Walks("""
                      - name: cat
                        components:
                          - type: SpriteRenderer
                            sprite: sprites/characters.png#cat_entree_run_0
                          - type: ChatEntree
                            actif: true
                    """, side * Side, "cat", 10, h => { if (side > 0) Facing.Apply(h.Object("cat"), 1f); });
            // The limits at -20 and 20 lie well beyond the hero at -5 or 5, so they leave room to
            // move toward either side.
            case "blob":
                return Walks("""
                      - name: blob
                        components:
                          - type: SpriteRenderer
                            sprite: sprites/characters.png#blob_slide_0
                          - type: BlobAttack
                            actif: true
                            speed: 2
                            limitLeft: -20
                            limitRight: 20
                    """, side * Side, "blob", 20);
            // The hero stands at x 20 in both rows; the side is carried by Target, set to -10 or
            // 10 once the room is loaded. Both targets lie inside the limits.
            case "pursuer":
                return Walks("""
                      - name: MisterCreepy
                        components:
                          - type: SpriteRenderer
                            sprite: sprites/characters.png#creepy_walk_0
                          - type: GoToObject
                            limitLeft: -20
                            limitRight: 20
                    """, 20f, "MisterCreepy", 20, h => h.Get<GoToObject>("MisterCreepy").Target = new Vector3(side * 10f, 0f, 0f));
            // Judged by where the hero is after five frames, not by distance walked, so this case
            // holds even if the butler stays in place.
            case "butler":
            {
                using var h = Room("""
                      - template: RoomButler
                        name: butler
                    """, side * 2f);
                var butler = h.Object("butler");
                h.Step(5);
                return (Sideways(butler), Toward(h, butler));
            }
            case "knight":
            {
                using var h = Room("""
                      - template: TrapKnight
                        name: knight
                    """, side * 1.9f);                 // in his reach, beyond his sword
                var knight = h.Object("knight");
                h.Step(5);
                return (Sideways(knight), Toward(h, knight));
            }
            // The side goes into the x scale, so the walker starts mirrored for -1. The hero is at
            // x 30 either way, and the expected direction is read from the walker's own movement.
            case "walker":
                return Walks($$"""
                      - template: ArcadeWalker
                        name: walker
                        scale: [{{side}}, 1, 1]
                    """, 30f, "walker", 20);
            // For side -1 the setup steps until reverseX turns false, with a limit of 300 frames,
            // and the ten measured frames then cover the flight back.
            case "crow":
                // It sets off right and turns at its limits: watched on its way out (right) and back (left).
                return Walks("""
                      - template: EnemyCrow
                        name: crow
                        position: [0, 4, 0]
                    """, 30f, "crow", 10, h => { if (side < 0) h.StepUntil(() => !h.Get<EnemyTranslation>("crow").reverseX, 300); });
            // Here reverseX set to true means travelling right, as with the crow, so each side
            // gets its direction from the start without waiting for a turn.
            case "ghost":
                return Walks($$"""
                      - template: EnemyGhost
                        name: ghost
                        position: [0, 3, 0]
                        components:
                          - type: EnemyTranslation
                            reverseX: {{(side > 0 ? "true" : "false")}}
                    """, 30f, "ghost", 10);
            // Built from a bare sprite and SpiderControl. It hangs at height 4 with the hero near
            // the floor, so the goal lies diagonally below it.
            case "spider":
            {
                using var h = Room("""
                      - name: spider
                        position: [0, 4, 0]
                        components:
                          - type: SpriteRenderer
                            sprite: sprites/characters.png#spider_crawl_0
                          - type: SpiderControl
                            canMove: true
                            speed: 0.1
                    """, side * Side);
                var spider = h.Object("spider");
                h.Step();
                h.Get<SpiderControl>("spider").centerPoint = spider.Transform.LocalPosition;   // its home is here
                // Given 60 frames, more than the other cases, as it has to rotate toward the hero
                // instead of flipping at once.
                h.Step(60);
                // Seen from the front, it turns in the screen's plane: its head (the picture's top) toward the hero.
                var up = spider.Transform.Up;
                // Height counts here. From its starting place the hero lies along about (5, -4),
                // or (0.78, -0.62) normalized; a spider still upright at (0, 1) would score -0.62
                // and fail.
                return (new Vector2(up.X, up.Y), Toward(h, spider, withHeight: true));
            }
            default:
                // Makes a name without a branch fail loudly instead of passing unchecked.
                throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Facing.Of answers -1 or 1 for the side seen on screen, with both the art's direction and the
    /// mirroring taken into account.
    /// </summary>
    private static Vector2 Sideways(SceneObject o) => new(Facing.Of(o), 0f);

    private static Vector2 Toward(HeadlessGame h, SceneObject o, bool withHeight = false)
    {
        // Read from the positions at the time of the call, so it must follow the steps. Without
        // height the y is dropped and just the hero's side remains.
        var d = h.Object("hero").Transform.Position - o.Transform.Position;
        return new Vector2(d.X, withHeight ? d.Y : 0f);
    }

    [Fact]
    public void The_characters_art_faces_right_and_a_sheet_can_say_left()
    {
        using var h = Games.Create();
        // The spider is absent from this list because it is judged by its up direction, not by a
        // left or right side.
        foreach (var frame in new[] { "cat_house_walk_0", "cat_entree_run_0", "blob_slide_0", "creepy_walk_0", "butler_sleep_0", "knight_walk_0", "crow_fly_0", "ghost_float_0" })
            Assert.False(h.Game.Assets.Get<Sprite>("sprites/characters.png#" + frame).FacesLeft, frame);
        Assert.False(h.Game.Assets.Get<Sprite>("sprites/arcade.png#walker_walk_0").FacesLeft);

        // A content folder of its own lets the test describe a left-facing sheet without adding
        // one to the game's content.
        using var content = new TempContent(("empty", "objects: []\n"));
        var sprites = Path.Combine(content.Root, "sprites");
        Directory.CreateDirectory(sprites);
        // The hero's picture merely supplies valid pixels; the direction comes from the
        // description written next to it.
        File.Copy(Path.Combine(Games.ContentRoot, "sprites", "hero.png"), Path.Combine(sprites, "left.png"));
        // Sets left for the whole sheet and right for one sprite, to show that a sprite's own
        // value overrides the sheet's.
        File.WriteAllText(Path.Combine(sprites, "left.yaml"), """
            texture: left.png
            pixelsPerUnit: 16
            facing: left
            sprites:
              - name: walk
                rect: [1, 1, 16, 24]
              - name: turned
                rect: [1, 1, 16, 24]
                facing: right
            """);
        using var g = Games.Create(contentRoot: content.Root);
        Assert.True(g.Game.Assets.Get<Sprite>("sprites/left.png#walk").FacesLeft);
        Assert.False(g.Game.Assets.Get<Sprite>("sprites/left.png#turned").FacesLeft);
        // Left-drawn art looks left unmirrored, and right once mirrored.
        g.LoadYaml("""
            objects:
              - name: lefty
                components:
                  - type: SpriteRenderer
                    sprite: sprites/left.png#walk
            """);
        var lefty = g.Object("lefty");
        Assert.Equal(-1, Facing.Of(lefty));
        // Asking for right on left-drawn art must mirror it: the art's -1 times a scale of -1
        // gives 1. Right-drawn art would need a positive scale for the same result.
        Facing.Apply(lefty, 1f);
        Assert.Equal(1, Facing.Of(lefty));
        Assert.Equal(-1f, lefty.Transform.LocalScale.X);
    }
}
