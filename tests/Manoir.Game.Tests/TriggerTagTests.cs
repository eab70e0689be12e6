/*
 * Builds a small scene for each kind of area, moves the hero, an enemy or a crate into it, and
 * asks the case's own check whether the area reacted. The Cases table pairs scene text with that
 * check; Entries and Passings turn its keys into theory rows, and Load makes a fresh game for each
 * row. One theory shows that the hero alone sets an area off, the other that a second body coming
 * and going beside him does not undo it. A new area needs only a new entry in Cases.
 */
using System.Numerics;
using Manoir.Game.Audio;
using Manoir.Game.Events;
using Manoir.Game.Hazards;
using Manoir.Game.Player;
using Manoir.Game.Tests.Hazards;
using Manoir.Game.Tests.Traps;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests;

/// <summary>
/// Every area that reacts to the hero, entered by the hero, by an enemy and by a crate: only the
/// hero sets it off. Each area lies around (30, 1.5); the hero starts at x 0, the enemy (a
/// kinematic body with a trigger, tagged "Enemy") and the crate (a dynamic box, untagged) farther left.
/// </summary>
public sealed class TriggerTagTests
{
    /// <summary>
    /// The loose platform spells its place out as numbers: the plank at (30, 5) with its area 3.5
    /// below comes to (30, 1.5). Change this value and that entry must change with it.
    /// </summary>
    private const float AreaX = 30f;

    /// <summary>An area's scene objects, what shows it was set off, what to do after the start, and where the hero stands in it.</summary>
    private sealed record Case(string Objects, Func<HeadlessGame, bool> SetOff, Action<HeadlessGame>? Prepare = null, float HeroX = AreaX);

    /// <summary>
    /// The box is 4 by 3 around (30, 1.5), so it covers x 28 to 32 and y 0 to 3. The components are
    /// pasted in as YAML text and must bring their own indentation.
    /// </summary>
    private static string Area(string components) => HazardScene.Area("area", "Untagged", $"[{AreaX}, 1.5]", "[4, 3]", components);

    /// <summary>
    /// Both movers start disabled, so the one found enabled later shows which zone was entered:
    /// EnemyTranslation for the walk zone, GoToObject for the lure zone.
    /// </summary>
    private const string Creepy = """
          - name: MisterCreepy
            position: [-70, 0]
            components:
              - type: Animator
              - type: EnemyTranslation
                enabled: false
                speed: 2
                stopLeft: -1000
                stopRight: 1000
              - type: GoToObject
                enabled: false
                limitLeft: -90
                limitRight: -50
        """;

    /// <summary>
    /// Each check reads a state that can be polled after a frame, such as a flag, an object count
    /// or a preference. It must be false once the scene has started and Prepare has run, and must
    /// stay true while the hero is inside, or the second theory fails. Blob return shows why
    /// Prepare exists: the blob is placed at x 60, moved to 70 after the start, and only a return
    /// to exactly 60 counts. HeroX differs from the centre where the centre would hurt him: 28.1
    /// for the knight, 28.6 for the hand.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["spike trap"] = new(Area("      - type: SpikeSpawner\n        templateObject: SpikeFalling"),
            h => h.CountNamed("SpikeFalling") > 0),
        ["web"] = new(Area("      - type: SoundSource\n        clip: sounds/web.wav\n      - type: Toile"),
            h => h.Get<PlayerControl>("hero").moveForce == Toile.SlowForce),
        ["cannon switch"] = new(Area("      - type: ActifOrNot") + """
              - name: CannonBarrel
                position: [50, 50]
                components:
                  - type: GeneralEnemy
                    frequence: 100
            """, h => h.Get<GeneralEnemy>("CannonBarrel").actif),
        ["pursuer's walk zone"] = new(Area("      - type: CreepyTrigger") + Creepy,
            h => h.Get<EnemyTranslation>("MisterCreepy").Enabled),
        ["pursuer's lure zone"] = new(Area("      - type: StopCreepy") + Creepy,
            h => h.Get<GoToObject>("MisterCreepy").Enabled),
        ["house cat's area"] = new($"  - template: RoomHouseCat\n    name: Cat\n    position: [{AreaX}, 0]\n",
            h => h.Get<Chat>("Cat").Enabled),
        ["flicker"] = new(Area("      - type: BackgroundEffect"), h => h.Get<BackgroundEffect>("area").actif),
        ["blob return"] = new(Area("      - type: BlobReturn") + "  - name: BlobChiotte\n    position: [60, 20]\n",
            h => h.Object("BlobChiotte").Transform.Position.X == 60f,
            h => h.Object("BlobChiotte").Transform.Position = new Vector3(70f, 20f, 0f)),
        ["blob's area"] = new(Area("      - type: BlobAttack"), h => h.Get<BlobAttack>("area").actif),
        ["loose platform"] = new("""
              - name: plank
                position: [30, 5]
                components:
                  - type: Body
                    GravityScale: 0
                  - type: BoxCollider
                    Size: [3, 0.3]
                children:
                  - name: area
                    position: [0, -3.5]
                    components:
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [4, 3]
                      - type: DontMoveWhenPlayerOn
            """, h => h.Get<Body>("plank").IsKinematic),
        ["rate-it place"] = new(Area("      - type: RateItTrigger"), h => h.Game.Time.TimeScale == 0f),
        ["room music"] = new(Area("      - type: SoundSource\n        clip: music/house_theme.qoa\n      - type: RoomMusique"),
            h => h.Get<SoundSource>("area").IsPlaying),
        ["barrel sound zone"] = new(Area("      - type: MusiqueTrigger") + """
              - name: BarrelSpwaner
                position: [50, 50]
                components:
                  - type: GeneralEnemy
                    frequence: 100
                    readyToPlay: false
            """, h => h.Get<GeneralEnemy>("BarrelSpwaner").readyToPlay),
        ["kitchen"] = new(Area("      - type: CuisineTrigger") + """
              - name: Marmitte1PS
                position: [50, 50]
                components:
                  - type: ParticleEffect
                  - type: Marmite
            """, h => h.Get<Marmite>("Marmitte1PS").SongActif),
        ["lift door"] = new(Area("      - type: ElevatorDoor"), h => h.CountNamed("area") == 0,
            h => h.Game.Prefs.SetInt(PrendreObjet.KeyPreference, 1)),
        ["knight"] = new($"  - template: TrapKnight\n    name: Knight\n    position: [{AreaX}, 0]\n",
            h => h.Get<Animator>("Knight").GetBool("Attak"), HeroX: AreaX - 1.9f),   // in his reach, short of his sword
        ["zombie hand"] = new($"  - template: TrapZombieHand\n    name: Hand\n    position: [{AreaX}, 0]\n",
            h => h.Get<SpriteRenderer>("Hand").Enabled, HeroX: AreaX - 1.4f),   // beside its grip, which kills
        ["chair hint"] = new(Area("      - type: ChairHelper"), h => h.Game.Prefs.HasKey(ChairHelper.PreferenceKey)),
        ["butler"] = new($"  - template: RoomButler\n    name: Butler\n    position: [{AreaX}, 0]\n",
            h => h.Get<Animator>("Butler").GetBool("Light")),
        ["butler, key taken"] = new($"  - template: RoomButler\n    name: Butler\n    position: [{AreaX}, 0]\n",
            h => h.Get<Animator>("Butler").GetBool("Light"), h => h.Game.Prefs.SetInt(PrendreObjet.KeyPreference, 1)),
        ["bell tower"] = new(Area("      - type: ClocheTrigger") + "  - name: ClocheCentre\n    position: [50, 50]\n    components:\n      - type: Cloche\n",
            h => h.Get<Cloche>("ClocheCentre").SongActif),
        ["entrance cat"] = new($$"""
              - name: CatEntree
                position: [{{AreaX}}, 0]
                components:
                  - type: ChatEntree
                children:
                  - name: area
                    position: [0, 1.5]
                    components:
                      - type: BoxCollider
                        IsTrigger: true
                        Size: [4, 3]
                      - type: ChatEntreeTrigger
            """, h => h.Get<ChatEntree>("CatEntree").actif),
        ["thought bubble"] = new(Area("      - type: Communication") + """
              - name: bullePensee
                position: [50, 50]
                components:
                  - type: SpriteRenderer
                    enabled: false
                    sprite: sprites/ui.png#arrow_left
            """, h => h.Get<SpriteRenderer>("bullePensee").Enabled),
    };

    /// <summary>
    /// Both wait far to the left of the area, so neither touches it until a test moves it. The
    /// crate is 0.8 high and centred at y 0.45, which puts its underside at 0.05.
    /// </summary>
    private static readonly string Intruders = $$"""
          - name: enemy
            tag: Enemy
            position: [-50, 1]
            components:
        {{HazardScene.TouchParts}}
          - name: crate
            position: [-40, 0.45]
            components:
              - type: Body
              - type: BoxCollider
                Size: [0.8, 0.8]
        """;

    /// <summary>
    /// Crosses each case with the three bodies, so 23 cases give 69 rows. The rows carry the case's
    /// name and not the Case itself, because xunit can show and serialise a string but not the
    /// delegates a Case holds.
    /// </summary>
    public static TheoryData<string, string> Entries()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in Cases.Keys)
            foreach (var who in new[] { "hero", "enemy", "crate" })
                data.Add(name, who);
        return data;
    }

    /// <summary>
    /// Hands the caller a started game with nothing in the area yet; the caller disposes it.
    /// </summary>
    private static HeadlessGame Load(Case c)
    {
        var h = Games.Create();
        // The line break is needed because a raw string literal ends without one: the last
        // property of the case's objects would otherwise run into the enemy's first line.
        h.LoadYaml(HeroRoom.Yaml(extraObjects: c.Objects + "\n" + Intruders));
        h.Get<Animator>("hero").controller = HeroRoom.Controller();
        // Two frames run before Prepare, so that what it changes comes after the scene's own start
        // and is not overwritten by it.
        h.Step(2);
        c.Prepare?.Invoke(h);
        return h;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Only_the_hero_sets_off_an_area(string area, string who)
    {
        var c = Cases[area];
        using var h = Load(c);
        // Without this a check that is true from the beginning would pass all the hero's rows.
        Assert.False(c.SetOff(h), "set off before anything entered");

        // The enemy and the crate go to the area's centre at the height they started with. The
        // hero goes to the case's own HeroX, since some centres would hurt him.
        var at = who switch
        {
            "hero" => new Vector3(c.HeroX, 0.02f, -1f),
            "enemy" => new Vector3(AreaX, 1f, 0f),
            _ => new Vector3(AreaX, 0.45f, 0f),
        };
        h.Object(who).Transform.Position = at;
        var setOff = false;
        // The loop ends at the first frame that shows a reaction. For the enemy and the crate it
        // has to run all 100 frames, so a late reaction fails the test too.
        for (var i = 0; i < 100 && !setOff; i++)
        {
            h.Step(1);
            setOff = c.SetOff(h);
        }
        // Checks both directions at once: the hero must have set the area off, the other two must
        // not.
        Assert.Equal(who == "hero", setOff);
    }

    /// <summary>
    /// The hero has no rows here because he is already standing in the area in each of them; 23
    /// cases with two bodies give 46 rows.
    /// </summary>
    public static TheoryData<string, string> Passings()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in Cases.Keys)
            foreach (var who in new[] { "enemy", "crate" })
                data.Add(name, who);
        return data;
    }

    [Theory]
    [MemberData(nameof(Passings))]
    public void Something_else_passing_through_while_the_hero_is_inside_changes_nothing(string area, string who)
    {
        var c = Cases[area];
        using var h = Load(c);
        h.Object("hero").Transform.Position = new Vector3(c.HeroX, 0.02f, -1f);
        // The count of frames must stay below the limit of 100; reaching it means the area never
        // reacted, and the rest of the test would prove nothing.
        Assert.True(h.StepUntil(() => c.SetOff(h), 100) < 100, "the hero set it off");

        // Kept before the move, so that the body can later be put back where it came from. The
        // spots used next, x 31.5 and 31.4, are still inside a box that ends at x 32.
        var away = h.Object(who).Transform.Position;
        // Beside the hero, not on him: an enemy on him would take a life and send him back.
        h.Object(who).Transform.Position = who == "enemy" ? new Vector3(AreaX + 1.5f, 1f, 0f) : new Vector3(AreaX + 1.4f, 0.45f, 0f);
        // The body stays for a few frames so that physics registers it as inside; only then does
        // taking it away count as leaving.
        h.Step(5);
        h.Object(who).Transform.Position = away;
        // Checked after each frame and not just at the end, so that an area which switches off and
        // on again is caught.
        for (var i = 0; i < 5; i++)
        {
            h.Step(1);
            Assert.True(c.SetOff(h), $"undone by the {who} leaving");
        }
    }
}
