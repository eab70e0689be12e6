/*
 * Paints the people and creatures of the house pixel by pixel and registers them on a sprite
 * sheet. AddTo is the way in: for each animation it runs a range of frame numbers through one of
 * the private drawing methods, passes each canvas through an outline or hazard finish, and hands
 * the list to the sheet. A drawing method starts a fresh canvas of fixed size and keeps nothing
 * between calls, so a frame depends only on its arguments. Later strokes cover earlier ones, which
 * makes statement order the layering, far limbs first. Many methods index short per-frame tables,
 * so the ranges in AddTo and those tables must change together.
 */
using Manoir.Assets.Imaging;
using static Manoir.Assets.Art.Kit;
using static Manoir.Assets.Art.Palettes;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The people and creatures of the house, facing right (mirror for left), each animation a run of frames of one size.
/// Those that kill on contact (the pursuer, ghosts, bats, crows, the blob, the hands, the spider, knights, the mage)
/// are drawn through the hazard cue; the cats, the butler and the eyes are harmless and only outlined.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// The range given here is what keeps the frame tables in bounds: CatSit, Ghost or Bat look up
    /// arrays of four entries, so asking them for a fifth frame would throw an index error.
    /// Lengthening an animation means extending its tables first.
    /// </summary>
    public static void AddTo(SpriteSheet s)
    {
        AddCat(s, "cat_entree", EntranceCat);
        AddCat(s, "cat_house", HouseCat);
        s.AddAnimation("creepy_walk", Enumerable.Range(0, 6).Select(f => Hazardous(Creepy(f, stare: false))).ToList(), 6);
        s.AddAnimation("creepy_stare", Enumerable.Range(0, 4).Select(f => Hazardous(Creepy(f, stare: true))).ToList(), 4);
        s.AddAnimation("butler_sleep", Enumerable.Range(0, 4).Select(f => Outlined(Butler(Mood.Sleep, f))).ToList(), 2);
        // Three frames only, because the Wake head heights in Butler are a table of three.
        s.AddAnimation("butler_wake", Enumerable.Range(0, 3).Select(f => Outlined(Butler(Mood.Wake, f))).ToList(), 6, loop: false);
        s.AddAnimation("butler_think", Enumerable.Range(0, 4).Select(f => Outlined(Butler(Mood.Think, f))).ToList(), 3);
        s.AddAnimation("ghost_float", Enumerable.Range(0, 4).Select(f => Hazardous(Ghost(f))).ToList(), 6, pivotY: 0.5);
        s.AddAnimation("bat_flap", Enumerable.Range(0, 4).Select(f => Hazardous(Bat(f))).ToList(), 12, pivotY: 0.5);
        s.AddAnimation("crow_fly", Enumerable.Range(0, 4).Select(f => Hazardous(Crow(f))).ToList(), 10, pivotY: 0.5);
        s.AddAnimation("blob_slide", Enumerable.Range(0, 4).Select(f => Hazardous(Blob(f))).ToList(), 6);
        s.AddAnimation("hand_rise", Enumerable.Range(0, 5).Select(f => Hazardous(Hand(f))).ToList(), 10, loop: false);
        // Range takes a start and a count, so this yields frames 5 and 6, which carry on from the
        // last frame of hand_rise at the same height.
        s.AddAnimation("hand_grab", Enumerable.Range(5, 2).Select(f => Hazardous(Hand(f))).ToList(), 4);
        s.AddAnimation("spider_crawl", Enumerable.Range(0, 4).Select(f => Hazardous(Spider(f))).ToList(), 10, pivotY: 1.0);
        s.Add("spider_web", Web(), 0.5, 0.5);
        // Pivot (0, 1) is the top-left corner, where WebCorner's spokes begin at canvas (0, 0):
        // pivot y counts upward although canvas rows count down.
        s.Add("spider_web_corner", WebCorner(), 0.0, 1.0);
        s.AddAnimation("knight_walk", Enumerable.Range(0, 4).Select(f => Hazardous(Knight(f, attack: false))).ToList(), 6);
        s.AddAnimation("knight_attack", Enumerable.Range(0, 4).Select(f => Hazardous(Knight(f, attack: true))).ToList(), 8, loop: false);
        // The guard room's knights kill only with the swing's stroke (frames 2 and 3): pacing and
        // raising the sword they wear the plain outline, striking the hazard red.
        s.AddAnimation("knight_guard_walk", Enumerable.Range(0, 4).Select(f => OutlinedLikeHazard(Knight(f, attack: false))).ToList(), 6);
        // The test f < 2 relies on the sword table in Knight, where frames 0 and 1 lift the blade
        // and 2 and 3 bring it forward and down. Reordering those poses means moving this
        // threshold too.
        s.AddAnimation("knight_guard_attack", Enumerable.Range(0, 4).Select(f => f < 2 ? OutlinedLikeHazard(Knight(f, attack: true)) : Hazardous(Knight(f, attack: true))).ToList(), 8, loop: false);
        s.AddAnimation("mage_cast", Enumerable.Range(0, 4).Select(f => Hazardous(Mage(f))).ToList(), 6);
        s.AddAnimation("mage_bolt", Enumerable.Range(0, 3).Select(f => Hazardous(Bolt(f))).ToList(), 12, pivotY: 0.5);
        s.AddAnimation("eye_open", Enumerable.Range(0, 4).Select(f => Outlined(Eye(f, 0))).ToList(), 10, loop: false, pivotY: 0.5);
        // The sequence centre, right, centre, left passes through the middle both ways, so the
        // iris never jumps from one side to the other when the animation repeats.
        s.AddAnimation("eye_look", new[] { 0, 1, 0, -1 }.Select(d => Outlined(Eye(3, d))).ToList(), 2, pivotY: 0.5);
        // Counting 3 - f replays the opening frames backwards, 3, 2, 1, 0, so closing starts from
        // the wide eye that eye_open and eye_look end on.
        s.AddAnimation("eye_close", Enumerable.Range(0, 4).Select(f => Outlined(Eye(3 - f, 0))).ToList(), 10, loop: false, pivotY: 0.5);
    }

    // ---------------------------------------------------------------- cats

    sealed record CatColours(uint Body, uint Shade, uint Light, uint Eye, uint Nose, uint? Stripe, uint? Chest);

    /// <summary>
    /// The two nulls stand for no stripes and no chest patch: the drawing methods test each with
    /// "is uint" and skip those strokes, so a plain cat needs no code of its own.
    /// </summary>
    static readonly CatColours EntranceCat = new(Hex(0x3a3452), Hex(0x242036), Hex(0x6e6496), Hex(0xf4d06a), Hex(0x9c6a7a), null, null);
    static readonly CatColours HouseCat = new(Hex(0xd07a34), Hex(0x94502a), Hex(0xf2aa60), Hex(0x9ee05a), Hex(0xe88a8a), Hex(0xa85a26), Hex(0xf2e3c0));

    /// <summary>
    /// Both cats share the same poses and differ only in palette, so a change to CatSit or CatMove
    /// alters the two of them at once.
    /// </summary>
    static void AddCat(SpriteSheet s, string name, CatColours p)
    {
        s.AddAnimation(name + "_sit", Enumerable.Range(0, 4).Select(f => Outlined(CatSit(p, f))).ToList(), 3);
        s.AddAnimation(name + "_walk", Enumerable.Range(0, 4).Select(f => Outlined(CatMove(p, f, run: false))).ToList(), 8);
        s.AddAnimation(name + "_run", Enumerable.Range(0, 4).Select(f => Outlined(CatMove(p, f, run: true))).ToList(), 14);
    }

    /// <summary>
    /// Draws the head around a centre that may fall between pixels, for CatSit and CatMove alike.
    /// Both call it last, so that it covers the neck end of the body.
    /// </summary>
    static void CatHead(Canvas c, CatColours p, double hx, double hy, bool blink)
    {
        // Single-pixel features need whole coordinates, while the skull ellipse takes the exact
        // centre. Math.Round sends halves to the even number, so CatSit's 11.5 becomes 12.
        var x = (int)Math.Round(hx); var y = (int)Math.Round(hy);
        c.Polygon([(x - 3, y - 1), (x - 2.5, y - 5), (x, y - 2)], p.Body);      // far ear
        c.Polygon([(x, y - 2), (x + 1.5, y - 5.5), (x + 3, y - 1)], p.Body);    // near ear
        c.Set(x + 1, y - 3, p.Nose);
        // The skull comes after the ears to hide their bases, and before the muzzle, markings and
        // eyes, which it would otherwise paint over.
        c.Ellipse(hx, hy, 3.6, 3.1, p.Body);
        c.Fill(x + 2, y, 3, 2, p.Body);                                          // muzzle
        c.HLine(x - 2, x + 1, y - 3, p.Light);
        if (p.Chest is uint chest) { c.Fill(x + 1, y + 1, 3, 2, chest); }
        if (p.Stripe is uint st) { c.Set(x - 1, y - 2, st); c.Set(x, y - 2, st); c.Set(x - 2, y - 1, st); }
        c.Set(x + 4, y, p.Nose);
        // A blink lays a lid line over the two eye pixels. With the eye open, the front pixel is
        // coloured and then overwritten with ink, leaving colour behind and the pupil in front.
        if (blink) c.HLine(x + 1, x + 2, y - 1, p.Shade);
        else { c.Set(x + 1, y - 1, p.Eye); c.Set(x + 2, y - 1, p.Eye); c.Set(x + 2, y - 1, Ink); }
    }

    static Canvas CatSit(CatColours p, int f)
    {
        var c = new Canvas(18, 18);
        // Tail lies along the floor behind, its tip flicking up and down.
        var tip = new[] { 0, -2, -3, -1 }[f];
        // Only the last point moves: the tip's row runs 13, 11, 10, 12 over the four frames, while
        // the root stays fixed under the haunch.
        Curve(c, [(7, 16), (3, 16), (1, 15), (1, 13 + tip)], p.Body, 2);
        c.Ellipse(8, 12.5, 5, 4.5, p.Body);                  // haunch
        c.Ellipse(10.5, 10, 3.5, 5, p.Body);                 // chest
        c.Fill(11, 12, 2, 5, p.Body);                        // front legs
        c.Fill(13, 12, 2, 5, p.Shade);
        c.HLine(11, 14, 16, p.Light);
        if (p.Chest is uint chest) c.Fill(12, 8, 2, 5, chest);
        if (p.Stripe is uint st) { c.Line(5, 10, 7, 12, st); c.Line(4, 13, 6, 15, st); }
        c.Line(4, 9, 8, 8, p.Light);
        // The blink falls on frame 2 alone, so the eyes are shut for one frame in each cycle of
        // four.
        CatHead(c, p, 11.5, 5, blink: f == 2);
        return c;
    }

    /// <summary>
    /// Draws one frame of either gait, with the body's height and half-length worked out first
    /// because legs, tail, markings and head are all placed from them.
    /// </summary>
    static Canvas CatMove(CatColours p, int f, bool run)
    {
        var c = new Canvas(24, 16);
        // A quarter turn per frame, so four frames make one full cycle and the sine-driven parts
        // join up when the animation repeats.
        var phase = f * Math.PI / 2;
        var bob = run ? new[] { 0, -1, 0, 1 }[f] : new[] { 0, 0, 1, 0 }[f];
        // The stretch value is the body's horizontal radius. Running, it peaks at 9.5 on frame 1,
        // the frame where the legs reach furthest apart, and is shortest on frame 3.
        double bodyY = 8.5 + bob, stretch = run ? new[] { 8.5, 9.5, 8.5, 7.5 }[f] : 7.5;
        // Legs: a far and a near pair, swinging opposite; running, front and back pairs gather and stretch.
        void Leg(double hipX, double swing, uint col)
        {
            var footX = hipX + swing;
            // The lift depends on the phase alone, so the four feet share it: the cosine is -1 on
            // frame 2, putting the feet on row 14 in a walk and 13 in a run. On the other frames
            // they stand on row 15.
            var footY = 15 - Math.Max(0, -Math.Cos(phase) * (run ? 2 : 1));
            c.Line((int)hipX, (int)bodyY + 1, (int)Math.Round((hipX + footX) / 2), (int)bodyY + 4, col, 2);
            c.Line((int)Math.Round((hipX + footX) / 2), (int)bodyY + 4, (int)Math.Round(footX), (int)footY, col, 2);
        }
        double reach = run ? 4 : 2;
        if (run)
        {
            // At -1 the legs tuck under the belly, at 1 they spread. On frame 0 the far feet land
            // at 7 + 3 = 10 and 16 - 3 = 13; on frame 1 at 7 - 5 = 2 and 16 + 5 = 21.
            var gather = new[] { -1.0, 1.0, 0.0, 0.5 }[f];
            // Far legs get one pixel more swing outward than the near ones, on top of hips one
            // pixel further back, so the two pairs don't hide each other.
            Leg(7, -reach * gather - 1, p.Shade);
            Leg(16, reach * gather + 1, p.Shade);
            Leg(8, -reach * gather, p.Body);
            Leg(17, reach * gather, p.Body);
        }
        else
        {
            // Diagonal legs move together. On frame 1 the far hind and near front swing by -2
            // while the near hind and far front swing by +2.
            Leg(7, reach * Math.Sin(phase + Math.PI), p.Shade);
            Leg(16, reach * Math.Sin(phase), p.Shade);
            Leg(8, reach * Math.Sin(phase), p.Body);
            Leg(17, reach * Math.Sin(phase + Math.PI), p.Body);
        }
        // Tail up and curling for a walk, streaming out behind for a run.
        var wag = Math.Sin(phase) * 1.5;
        if (run) Curve(c, [(5, bodyY - 1), (2, bodyY - 2 + wag * 0.5), (0, bodyY - 3 + wag)], p.Body, 2);
        else Curve(c, [(5, bodyY - 1), (2, bodyY - 4), (2, bodyY - 7 + wag * 0.5), (4, bodyY - 8 + wag)], p.Body, 2);
        // The body goes over the tops of the legs and the tail's root, hiding the joints.
        c.Ellipse(12, bodyY, stretch, 3.3, p.Body);
        c.HLine((int)(12 - stretch + 2), (int)(12 + stretch - 2), (int)bodyY - 3, p.Light);
        c.HLine((int)(12 - stretch + 3), (int)(12 + stretch - 3), (int)bodyY + 2, p.Shade);
        if (p.Stripe is uint st) for (var k = 0; k < 3; k++) c.VLine(8 + k * 3, (int)bodyY - 3, (int)bodyY - 1, st);
        // The head hangs on the front end of the body, so it moves forward and back with the
        // stretch. Running, it is also carried one pixel lower.
        CatHead(c, p, 12 + stretch + (run ? 0.5 : -0.5), bodyY - 3 + (run ? 1 : 0), blink: false);
        return c;
    }

    // ---------------------------------------------------------------- the pursuer

    static readonly uint Suit = Hex(0x1e1a2c), SuitLight = Hex(0x3a3452), Pale = Hex(0xd6d2e2), PaleShade = Hex(0x9a94b0);

    /// <summary>
    /// Draws the walking or the staring figure. The four-entry tables below are read only when
    /// stare is true, which is why the six-frame walk can pass f up to 5 without running off them.
    /// </summary>
    static Canvas Creepy(int f, bool stare)
    {
        var c = new Canvas(16, 50);
        // The divisor 6 is the length of creepy_walk in AddTo. With another frame count the walk
        // would no longer close into a loop unless this changed as well.
        var phase = f * Math.PI * 2 / 6;
        var stride = stare ? 0 : 3.2 * Math.Sin(phase);
        // Either 0 or 1, and added to the rows of hips, torso, arms and head. Knees and feet keep
        // fixed rows, so the figure dips while the soles stay on the floor.
        var bob = stare ? 0 : (int)Math.Round(Math.Abs(Math.Cos(phase)) * 1);
        int hipY = 28 + bob;
        void Leg(double s, uint col)
        {
            var kneeX = 8 + s * 0.7 + 1; var footX = 8 + s;
            c.Line(8, hipY, (int)Math.Round(kneeX), 38, col, 2);
            c.Line((int)Math.Round(kneeX), 38, (int)Math.Round(footX), 47, col, 2);
            c.Fill((int)Math.Round(footX) - 1, 48, 4, 2, Ink == col ? Ink : Hex(0x0e0c14));
            c.Set((int)Math.Round(footX) + 2, 48, SuitLight);
        }
        // The far leg is drawn in a darker cloth before the coat, the near leg after it, and they
        // take opposite strides. Staring, both strides are 0 and the legs coincide.
        Leg(-stride, Hex(0x16131f));
        // Far arm hangs long behind the body.
        var swing = stare ? 0 : -2.0 * Math.Sin(phase);
        c.Line(7, 15 + bob, (int)Math.Round(7 + swing), 32 + bob, Hex(0x16131f), 2);
        // Body: narrow shoulders, long coat tails.
        c.Polygon([(4, 14 + bob), (12, 14 + bob), (11, 31 + bob), (5, 31 + bob)], Suit);
        c.VLine(11, 15 + bob, 30 + bob, SuitLight);
        c.Polygon([(8, 14 + bob), (10, 14 + bob), (9, 21 + bob)], Pale);           // shirt
        c.VLine(9, 15 + bob, 19 + bob, Candle.Wine0);                             // tie
        Leg(stride, Suit);
        // Near arm with long pale fingers; staring, it lifts a beckoning finger.
        var handX = stare ? 13 : (int)Math.Round(9 + 2.0 * Math.Sin(phase));
        // In the stare the hand hovers at row 24 or 23 whatever the walk would do, and the finger
        // drawn from handY moves with it. In the walk the hand hangs at row 33 plus the bob.
        var handY = stare ? 24 + new[] { 0, -1, -1, 0 }[f] : 33 + bob;
        c.Line(9, 15 + bob, stare ? 12 : handX, stare ? 22 : handY - 2, Suit, 2);
        c.VLine(handX, handY - 1, handY + 2, Pale);
        c.Set(handX + 1, handY + 1, Pale);
        if (stare) c.VLine(handX + 1, handY - 3, handY - 1, Pale);
        // Long face under a tall hat; staring, the head cocks and the grin widens.
        var tilt = stare ? new[] { 0, 1, 1, 0 }[f] : 0;
        var hy = 9 + bob;
        c.Ellipse(8.5 + tilt * 0.5, hy, 3.2, 5, Pale);
        c.VLine(11 + tilt, hy - 3, hy + 3, PaleShade);
        c.Fill(3 + tilt, hy - 5, 11, 1, Suit);                                     // brim
        c.Fill(5 + tilt, hy - 11, 7, 6, Suit);                                     // crown
        c.HLine(5 + tilt, 11 + tilt, hy - 6, Candle.Wine0);
        c.VLine(11 + tilt, hy - 11, hy - 6, SuitLight);
        // Hollow eyes with pinpoint lights; the mouth a thin line or a grin.
        var glow = stare && f % 2 == 1 ? Hazard.Light : Hex(0xfff4d6);
        c.Fill(8 + tilt, hy - 2, 2, 2, Ink); c.Set(9 + tilt, hy - 2, glow);
        c.Fill(11 + tilt, hy - 2, 1, 2, Ink); c.Set(11 + tilt, hy - 2, glow);
        if (stare) { c.HLine(8 + tilt, 11 + tilt, hy + 2, Ink); c.Set(8 + tilt, hy + 1, Ink); c.Set(11 + tilt, hy + 1, Ink); }
        else c.HLine(9, 11, hy + 2, PaleShade);
        return c;
    }

    // ---------------------------------------------------------------- the butler

    enum Mood { Sleep, Wake, Think }

    /// <summary>
    /// The three moods share body and head, then a second switch adds the face. Both switches treat
    /// anything other than Sleep and Wake as Think, so a new mood would take the thinking pose
    /// until given its own cases.
    /// </summary>
    static Canvas Butler(Mood mood, int f)
    {
        var c = new Canvas(22, 30);
        uint coat = Hex(0x23202e), coatLight = Hex(0x403a52), shirt = Candle.Cream, skin = Hex(0xe6b48e), skinShade = Hex(0xb8825e), hair = Hex(0xd8d8e0);
        // Head position by mood: drooped when asleep, up when awake, tilted when thinking.
        var (hx, hy) = mood switch
        {
            Mood.Sleep => (12, 8 + (f % 2)),
            Mood.Wake => (12, new[] { 8, 5, 6 }[f]),
            _ => (12, 6),
        };
        // Legs and shoes.
        c.Fill(8, 22, 3, 7, coat); c.Fill(12, 22, 3, 7, Hex(0x1a1822));
        c.Fill(7, 28, 5, 2, Ink); c.Fill(12, 28, 5, 2, Ink);
        c.Set(10, 28, coatLight); c.Set(15, 28, coatLight);
        // Tailcoat with tails behind.
        c.Polygon([(6, 11), (17, 11), (17, 23), (6, 23)], coat);
        c.Polygon([(6, 20), (8, 20), (5, 27), (4, 27)], coat);
        c.Fill(10, 11, 5, 9, shirt);
        c.Fill(11, 20, 3, 3, Hex(0x2e2a3e));                                  // waistcoat
        c.Set(12, 15, Ink); c.Set(12, 17, Ink);
        c.Fill(10, 11, 5, 1, Ink); c.Set(12, 12, Ink); c.Set(11, 11, Ink); c.Set(13, 11, Ink); // bow tie
        c.VLine(16, 12, 22, coatLight);
        // Arms: at his sides, or one hand at the chin when he thinks.
        if (mood == Mood.Think)
        {
            c.Line(15, 12, 18, 16, coat, 2);
            c.Line(18, 16, 17, 12, coat, 2);
        }
        else if (mood == Mood.Wake && f > 0)
        {
            // The hand climbs as he wakes: the arm ends at row 14 on frame 1 and row 12 on frame
            // 2. Frame 0 takes the branch below, with the arm still hanging as in sleep.
            c.Line(16, 12, 19, 16 - f * 2, coat, 2);
            c.Fill(19, 15 - f * 2, 2, 2, skin);
        }
        else
        {
            c.Line(16, 12, 17, 21, coat, 2);
            c.Fill(16, 21, 2, 2, skin);
        }
        // Head: bald with white tufts, long nose, moustache.
        c.Ellipse(hx, hy, 4, 4.5, skin);
        c.VLine(hx - 3, hy - 1, hy + 2, skinShade);
        c.Fill(hx - 4, hy - 1, 2, 3, hair);
        c.HLine(hx - 2, hx + 1, hy - 4, Hex(0xf2cca8));
        c.Fill(hx + 3, hy, 2, 2, skin);                                       // nose
        c.Set(hx + 4, hy + 1, skinShade);
        c.HLine(hx + 1, hx + 4, hy + 2, hair);                                // moustache
        c.Set(hx - 1, hy + 1, Hex(0xd88a70));
        switch (mood)
        {
            case Mood.Sleep:
                c.HLine(hx + 1, hx + 2, hy - 1, skinShade);
                // Zzz rising from his head.
                var z = f % 4;
                // The first letter climbs one row per frame, from 5 to 2, and darkens on the last
                // as if fading. A second, higher one joins it from frame 2.
                DrawZ(c, 17, 5 - z, z < 3 ? Hex(0xb8bfc8) : Hex(0x69737f));
                if (f >= 2) DrawZ(c, 19, 1, Hex(0x8f98a3));
                break;
            case Mood.Wake:
                // On frame 0 the rear eye pixel is still skin shade, so the eye looks half shut;
                // from frame 1 it turns cream and reads as open.
                c.Set(hx + 2, hy - 1, Ink); c.Set(hx + 1, hy - 1, f == 0 ? skinShade : Candle.Cream);
                // The brows jump one row higher on frame 1 than on frame 2, in step with the
                // head's own overshoot.
                if (f > 0) c.HLine(hx + 1, hx + 3, hy - 3 - (f == 1 ? 1 : 0), hair);   // eyebrows up
                break;
            default:
                c.Set(hx + 2, hy - 2, Ink);                                            // eyes up to the thought
                c.HLine(hx + 1, hx + 3, hy - 4, hair);
                // Odd frames raise the fingertip by one row, so it sits at row 9, then 8, against
                // the chin at a head height of 6.
                var tap = f % 2 == 0 ? 0 : -1;                                         // a finger taps the chin
                c.Fill(hx + 3, hy + 3 + tap, 2, 2, skin);
                c.Set(hx + 4, hy + 2 + tap, skinShade);
                break;
        }
        return c;
    }

    /// <summary>
    /// A letter three pixels square: top bar, one middle pixel for the diagonal, bottom bar, with x
    /// and y at its top-left.
    /// </summary>
    static void DrawZ(Canvas c, int x, int y, uint col)
    {
        c.HLine(x, x + 2, y, col); c.Set(x + 1, y + 1, col); c.HLine(x, x + 2, y + 2, col);
    }

    // ---------------------------------------------------------------- patrolling spirits and beasts

    static Canvas Ghost(int f)
    {
        var c = new Canvas(18, 22);
        uint body = WithAlpha(Hex(0xdfe8f8), 235), shade = WithAlpha(Hex(0xa9b8d8), 235), deep = WithAlpha(Hex(0x7c88b8), 235);
        var bob = new[] { 0, 1, 2, 1 }[f];
        c.Disc(9, 8 + bob, 7.5, body);
        c.Fill(2, 8 + bob, 15, 9, body);
        // Ragged hem that ripples.
        for (var x = 2; x < 17; x++)
        {
            // The hem length ranges from 0 to 4 rows. Each frame shifts the wave by a quarter
            // turn, so frame 4 would equal frame 0 and the ripple loops. At the lowest bob the
            // longest strand ends on 17 + 2 + 4 = 21, the last row of the canvas.
            var h = (int)Math.Round(2 + 1.6 * Math.Sin(x * 1.1 + f * Math.PI / 2));
            c.VLine(x, 17 + bob, 17 + bob + h, x > 12 ? shade : body);
        }
        for (var y = 4 + bob; y < 18 + bob; y++) c.Set(15, y, shade);
        c.VLine(14, 10 + bob, 17 + bob, shade);
        // Little arms reaching forward.
        c.Fill(15, 10 + bob + (f % 2), 3, 2, body);
        c.Fill(0, 11 + bob - (f % 2), 3, 2, shade);
        // Eyes and a moaning mouth.
        c.Fill(9, 6 + bob, 2, 3, Hex(0x1a1530)); c.Fill(13, 6 + bob, 2, 3, Hex(0x1a1530));
        // The mouth is half a pixel taller on odd frames, which opens and closes it.
        c.Ellipse(12, 12 + bob, 1.5, 1.5 + (f % 2) * 0.5, Hex(0x1a1530));
        c.Set(9, 6 + bob, deep);
        c.Set(6, 4 + bob, Hex(0xffffff)); c.Set(5, 5 + bob, Hex(0xffffff));
        return c;
    }

    static Canvas Bat(int f)
    {
        var c = new Canvas(22, 12);
        uint body = Hex(0x3c2c4e), wing = Hex(0x2a1f3a), rim = Hex(0x6a5488);
        // Wing tips: up, level, down, level.
        var tipY = new[] { 0, 4, 9, 5 }[f];
        var elbowY = new[] { 2, 4, 7, 5 }[f];
        c.Polygon([(10, 5), (5, elbowY), (0, tipY), (3, tipY + 2), (6, 7), (10, 7)], wing);
        c.Polygon([(12, 5), (17, elbowY), (22, tipY), (19, tipY + 2), (16, 7), (12, 7)], wing);
        c.Line(10, 5, 5, elbowY, rim); c.Line(5, elbowY, 0, tipY, rim);
        // The right wing mirrors the left about column 11, but its rim stops at 21, the last
        // column, where the filled shape runs to the edge at 22.
        c.Line(12, 5, 17, elbowY, rim); c.Line(17, elbowY, 21, tipY, rim);
        c.Ellipse(11, 6, 2.5, 3, body);
        c.Set(9, 2, body); c.Set(13, 2, body); c.Set(9, 3, body); c.Set(13, 3, body);   // ears
        c.Set(10, 5, Candle.Flame2); c.Set(12, 5, Candle.Flame2);
        c.Set(11, 7, Candle.Cream);
        return c;
    }

    static Canvas Crow(int f)
    {
        var c = new Canvas(22, 14);
        uint body = Hex(0x1f1f33), light = Hex(0x3e4466), sheen = Hex(0x5a6a9a), beak = Hex(0xc8a458);
        // Row of the wing tips, high on frame 0 and low on frame 2. The near wing reaches three
        // rows further down, to 10 + 3 = 13 at most, the last row of the canvas.
        var wingY = new[] { 0, 4, 10, 5 }[f];
        c.Polygon([(3, 7), (0, 5), (0, 9), (4, 9)], body);                          // tail
        // The far wing goes under the body and the near one over it. On the downstroke the far
        // wing turns lighter, setting it off from the dark body it hangs behind.
        c.Polygon([(7, 6), (10, wingY), (14, wingY + 1), (12, 7)], f == 2 ? light : body);   // far wing
        c.Ellipse(10, 7.5, 6, 2.8, body);
        c.HLine(6, 13, 6, light);
        c.Disc(16, 6, 2.6, body);
        c.Polygon([(18, 5), (21.5, 6.5), (18, 7.5)], beak);
        c.Set(17, 5, Candle.Cream);
        c.Polygon([(8, 7), (11, wingY + 2), (16, wingY + 3), (13, 8)], light);      // near wing
        c.Line(11, wingY + 2, 16, wingY + 3, sheen);
        c.Line(9, 10, 8, 12, beak); c.Line(11, 10, 10, 12, beak);                    // feet tucked
        return c;
    }

    static Canvas Blob(int f)
    {
        var c = new Canvas(24, 14);
        uint goo = Hex(0x78b040), dark = Hex(0x3e6a28), light = Hex(0xc2e474);
        // Half-width and height trade off to suggest a soft mass: widest and flattest on frame 1,
        // when the centre also shifts a pixel forward, and narrowest and tallest on frame 3.
        var (w, h) = f switch { 0 => (10.0, 6.0), 1 => (11.5, 5.0), 2 => (9.5, 6.5), _ => (9.0, 7.0) };
        var cx = 12 + (f == 1 ? 1 : 0);
        // Centred on row 13, so only the upper half of the ellipse shows above the floor. Its top
        // lies at 13 - (h + 1) = 12 - h, which the eyes use below.
        c.Ellipse(cx, 13, w, h + 1, goo);
        c.Fill(1, 12, 22, 2, goo);
        c.Fill(0, 13, 4, 1, dark);                                                    // slime trail
        c.Ellipse(cx - 3, 10 - h / 2, 3, 1.5, light);
        c.HLine(2, 21, 13, dark);
        // Eyes on the front, goggling.
        var ey = (int)(12 - h) + 2;
        c.Disc(cx + 4, ey, 1.8, Hex(0xf2f0d0)); c.Disc(cx + 7.5, ey + 0.5, 1.5, Hex(0xf2f0d0));
        c.Set(cx + 5, ey, Ink); c.Set(cx + 8, ey + 1, Ink);
        c.HLine(cx + 4, cx + 7, ey + 3, dark);
        // Bubbles inside.
        c.Set(cx - 5 + f, 11, light); c.Set(cx - 1, 12 - f % 2, light);
        return c;
    }

    static Canvas Hand(int f)
    {
        // Rises out of the earth: frames 0-4 grow; 5-6 the clutching grab once risen.
        var c = new Canvas(14, 20);
        uint skin = Hex(0x8a9a72), shade = Hex(0x56624a), rag = Hex(0x4a3a4e), dirt = Hex(0x3a2a22), dirtLight = Hex(0x5a4232);
        // Pixels of hand above the ground line at row 18. Frames 4, 5 and 6 share 16, so the grab
        // stays at the height the rise ended on.
        var rise = f switch { 0 => 3, 1 => 7, 2 => 11, 3 => 15, _ => 16 };
        var baseY = 18;
        var top = baseY - rise;
        // Forearm in a torn sleeve, the hand at the top.
        if (rise > 6)
        {
            // The check on rise keeps this height positive: a rise of 7 gives 18 - 11 - 6 = 1 row
            // of sleeve, while a rise of 3 would give -3.
            c.Fill(5, top + 6, 4, baseY - top - 6, rag);
            c.VLine(8, top + 6, baseY - 1, Hex(0x2e2432));
            c.Set(4, top + 8, rag); c.Set(9, top + 10, rag);
        }
        // The palm is cut off at the ground: one row on frame 0, the full five from frame 1 on.
        c.Fill(4, top + 2, 6, Math.Min(5, baseY - top - 2), skin);
        c.VLine(9, top + 2, Math.Min(baseY - 1, top + 6), shade);
        // Rows by which the fingertips are pulled down. Frame 5 opens the hand fully and frame 6
        // closes it, so alternating the two makes the clutch; the rise uses the value between.
        var curl = f == 6 ? 2 : f == 5 ? 0 : 1;
        // Four fingers and a thumb, clawing.
        for (var k = 0; k < 4; k++)
        {
            // Puts the fingers in columns 4, 5, 7 and 8, the gap at 6 separating two pairs.
            var fx = 4 + k + (k > 1 ? 1 : 0) - (k == 3 ? 0 : 0);
            var len = 3 - (k == 0 || k == 3 ? 1 : 0);
            c.VLine(fx, top + 2 - len + curl, top + 2, k % 2 == 0 ? skin : shade);
            c.Set(fx, top + 2 - len + curl, Hex(0xd8d0b0));                          // nails
        }
        c.Line(3, top + 4, 1, top + 2 + curl, skin);
        // Heap of earth it breaks out of.
        c.Ellipse(7, baseY + 1, 7, 2.5 + (f > 0 ? 0.5 : 0), dirt);
        c.Set(2, baseY - 1, dirtLight); c.Set(10, baseY - 1, dirtLight); c.Set(6, baseY, dirtLight);
        // Clods fly only while the hand breaks through, one row higher on frame 2 than on frame 1.
        if (f is 1 or 2) { c.Set(1, baseY - 4 - f, dirt); c.Set(12, baseY - 3 - f, dirt); }
        return c;
    }

    static Canvas Spider(int f)
    {
        // Seen from the front, hanging or crawling: eight legs, four a side, two sets stepping in turn.
        var c = new Canvas(26, 16);
        uint body = Hex(0x2c1c34), light = Hex(0x5e3e6a), mark = Candle.Gold1, leg = Hex(0x3e2a48);
        for (var k = 0; k < 4; k++)
        {
            // Neighbouring legs get opposite signs and each leg flips on every frame, so half of
            // them are raised while the others are planted. Frames 2 and 3 therefore repeat the
            // leg poses of 0 and 1.
            var up = (k + f) % 2 == 0 ? -1 : 1;
            var kneeY = 3 + k * 2 + up;
            var footY = 9 + k * 2 - (k == 0 ? 2 : 0) + up;
            var kneeX = 7 - k; var footX = 1 + k;
            c.Line(11, 7 + k, kneeX, kneeY, leg); c.Line(kneeX, kneeY, footX, footY, leg);
            // The other side is the same leg mirrored as 25 - x across the 26 columns, so a change
            // to a knee or foot applies to both sides.
            c.Line(14, 7 + k, 25 - kneeX, kneeY, leg); c.Line(25 - kneeX, kneeY, 25 - footX, footY, leg);
            c.Set(kneeX, kneeY, light); c.Set(25 - kneeX, kneeY, light);
        }
        c.Ellipse(12.5, 5, 5, 5, body);                                 // abdomen behind
        c.Ellipse(12.5, 10, 3.5, 3, body);                             // head
        c.Disc(11, 3.5, 1.5, light);
        c.Set(12, 5, mark); c.Set(13, 5, mark); c.Set(12, 6, mark); c.Set(13, 4, mark);
        c.Set(11, 10, Hazard.Light); c.Set(14, 10, Hazard.Light); c.Set(12, 9, Candle.Flame2); c.Set(13, 9, Candle.Flame2);
        c.Set(11, 13, light); c.Set(14, 13, light);                    // fangs
        return c;
    }

    static Canvas Web()
    {
        var c = new Canvas(32, 32);
        var thread = WithAlpha(Hex(0xd8deea), 200);
        var faint = WithAlpha(Hex(0xb8c0d0), 150);
        for (var k = 0; k < 8; k++)
        {
            // The turn of 0.2 radians keeps the web from looking squared to the axes. The rings
            // below repeat the same angle, and must, for their corners to sit on these spokes.
            var a = k * Math.PI / 4 + 0.2;
            c.Line(16, 16, (int)Math.Round(16 + 15.5 * Math.Cos(a)), (int)Math.Round(16 + 15.5 * Math.Sin(a)), thread);
        }
        foreach (var r in new[] { 4.0, 7.5, 11.0, 14.5 })
            for (var k = 0; k < 8; k++)
            {
                // Each ring is eight threads, one between each pair of spokes, whose middle is
                // pulled inward by 12% of the radius: about 0.5 pixel at radius 4 and 1.7 at 14.5.
                double a0 = k * Math.PI / 4 + 0.2, a1 = a0 + Math.PI / 4, sag = r * 0.12;
                var (x0, y0) = (16 + r * Math.Cos(a0), 16 + r * Math.Sin(a0));
                var (x1, y1) = (16 + r * Math.Cos(a1), 16 + r * Math.Sin(a1));
                var (mx, my) = ((x0 + x1) / 2, (y0 + y1) / 2);
                var (dx, dy) = (16 - mx, 16 - my);
                // Distance from the thread's midpoint to the centre, used to turn the offset into
                // a direction of length one. It is about 0.92 of the radius, so it is not zero for
                // the rings listed.
                var len = Math.Sqrt(dx * dx + dy * dy);
                Curve(c, [(x0, y0), (mx + dx / len * sag, my + dy / len * sag), (x1, y1)], r > 12 ? faint : thread);
            }
        c.Set(16, 16, Hex(0xffffff));
        return c;
    }

    static Canvas WebCorner()
    {
        // A web stretched in a top-left corner; the pivot is the corner.
        var c = new Canvas(32, 32);
        var thread = WithAlpha(Hex(0xd8deea), 200);
        for (var k = 0; k <= 4; k++)
        {
            // Five spokes at 22.5 degree steps, the first and last lying along the top and left
            // edges; the rings then fill the four gaps between them.
            var a = k * Math.PI / 8;
            c.Line(0, 0, (int)Math.Round(31 * Math.Cos(a)), (int)Math.Round(31 * Math.Sin(a)), thread);
        }
        foreach (var r in new[] { 6.0, 12.0, 18.0, 24.0, 30.0 })
            for (var k = 0; k < 4; k++)
            {
                // Here the middle point is set straight along the bisector at 0.82 of the radius.
                // The straight chord would pass at about 0.98, so at radius 24 the thread is drawn
                // in to 19.7 instead of 23.5.
                double a0 = k * Math.PI / 8, a1 = a0 + Math.PI / 8, am = (a0 + a1) / 2, sag = r * 0.82;
                Curve(c, [(r * Math.Cos(a0), r * Math.Sin(a0)), (sag * Math.Cos(am), sag * Math.Sin(am)), (r * Math.Cos(a1), r * Math.Sin(a1))], r > 25 ? WithAlpha(thread, 140) : thread);
            }
        return c;
    }

    // ---------------------------------------------------------------- the guard room

    static Canvas Knight(int f, bool attack)
    {
        var c = new Canvas(28, 30);
        uint plate = Metal.M2, plateDark = Metal.M1, plateDeep = Metal.M0, shine = Metal.M3, plume = Candle.Wine2, cloth = Candle.Wine1;
        var phase = f * Math.PI / 2;
        // Attacking, the feet hold a fixed stance two pixels either side, so only the sword arm
        // moves; walking, the stride runs 0, 3, 0, -3.
        var stride = attack ? 2 : 3 * Math.Sin(phase);
        var bob = attack ? 0 : (f % 2);
        // Shifts the figure right to leave room for the blade on both sides: it reaches back to
        // column 4 on frame 1 of the attack and forward to 27, the last column, on frames 2 and 3.
        int ox = 8;
        // Legs in greaves.
        void Leg(double s, uint col)
        {
            c.Line(ox + 5, 19 + bob, (int)Math.Round(ox + 5 + s * 0.5), 24, col, 3);
            c.Line((int)Math.Round(ox + 5 + s * 0.5), 24, (int)Math.Round(ox + 5 + s), 27, col, 3);
            c.Fill((int)Math.Round(ox + 4 + s), 28, 5, 2, plateDeep);
        }
        Leg(-stride, plateDark);
        // Sword arm position per frame: walking it rests on the shoulder; attacking it rises and swings down.
        var (hx, hy, tipX, tipY) = attack
            ? f switch { 0 => (ox + 8, 8, ox + 4, -0), 1 => (ox + 7, 5, ox - 4, 1), 2 => (ox + 12, 10, ox + 19, 2), _ => (ox + 13, 15, ox + 19, 24) }
            : (ox + 10, 14 + bob, ox + 14, 2 + bob);
        // Body: breastplate over a wine tabard.
        c.Fill(ox + 1, 9 + bob, 9, 11, plateDark);
        c.Fill(ox + 2, 9 + bob, 7, 10, plate);
        c.VLine(ox + 3, 10 + bob, 16 + bob, shine);
        c.Fill(ox + 2, 17 + bob, 7, 4, cloth);
        c.HLine(ox + 2, ox + 8, 17 + bob, Candle.Gold1);
        Leg(stride, plate);
        // Shield on the far side.
        c.Fill(ox - 2, 11 + bob, 4, 8, Candle.Teal1);
        c.VLine(ox - 2, 11 + bob, 18 + bob, Candle.Teal2);
        c.Set(ox - 1, 14 + bob, Candle.Gold1);
        // Helmet with a visor slit and a plume.
        c.Fill(ox + 2, 1 + bob, 7, 8, plate);
        c.Fill(ox + 3, 0 + bob, 5, 1, plate);
        c.HLine(ox + 5, ox + 8, 4 + bob, plateDeep);
        c.Set(ox + 7, 4 + bob, Hazard.Light);
        c.VLine(ox + 3, 1 + bob, 7 + bob, shine);
        c.Line(ox + 4, 0 + bob, ox + 1, -1 + bob + 3, plume, 2);
        c.Set(ox, 3 + bob, plume);
        // Sword and the gauntlet that holds it.
        c.Line(hx, hy, tipX, tipY, shine, 1);
        var (dx, dy) = (tipX - hx, tipY - hy);
        // The floor of 1 keeps the divisions below defined even if a pose put the tip on the hand.
        var len = Math.Max(1, Math.Sqrt(dx * dx + dy * dy));
        // The crossguard is the blade's direction turned a right angle and laid two pixels to
        // either side of the hand. On attack frame 2, with hand (20, 10) and tip (27, 2), it runs
        // from (22, 11) to (18, 9).
        c.Line(hx - (int)Math.Round(dy / len * 2), hy + (int)Math.Round(dx / len * 2), hx + (int)Math.Round(dy / len * 2), hy - (int)Math.Round(dx / len * 2), Candle.Gold1);
        c.Line(ox + 8, 10 + bob, hx, hy, plateDark, 2);
        c.Fill(hx - 1, hy - 1, 2, 2, plateDeep);
        // Five faint dots from (22, 2) to (26, 10) trail the stroke on the frame before the blade
        // comes down.
        if (attack && f == 2) for (var k = 0; k < 5; k++) c.Set(ox + 14 + k, 2 + k * 4 / 2, WithAlpha(Metal.M3, 120));   // swoosh
        return c;
    }

    static Canvas Mage(int f)
    {
        var c = new Canvas(24, 32);
        uint robe = Night.Violet, robeDark = Night.Sky3, robeDeep = Night.Sky2, trim = Candle.Gold1, staff = Candle.Wood2;
        // Subtracted from the rows of staff, orb, sleeve, hand and sparks alike, so the whole
        // gesture lifts together and comes halfway down on the last frame.
        var raise = new[] { 0, 3, 6, 3 }[f];
        // Robe, wide at the hem, under a pointed hood.
        c.Polygon([(6, 11), (14, 11), (17, 31), (3, 31)], robe);
        c.Polygon([(12, 11), (14, 11), (17, 31), (13, 31)], robeDark);
        c.HLine(3, 16, 30, trim);
        c.Polygon([(5, 12), (10, -0.5), (15, 12)], robeDark);
        c.Line(10, 0, 15, 11, robe);
        c.Ellipse(11, 8, 3, 3, robeDeep);                                          // face in shadow
        c.Set(11, 7, Candle.Flame2); c.Set(13, 7, Candle.Flame2);
        c.Polygon([(10, 10), (14, 10), (12, 17)], Hex(0xb8bfc8));                  // beard
        // Staff held forward, lifted as the spell builds; the orb brightens.
        var sx = 17; var sTop = 6 - raise;
        c.Line(sx, sTop, sx, 30 - raise, staff, 1);
        c.Line(13, 14, sx - 1, 18 - raise, robe, 2);
        c.Fill(sx - 1, 17 - raise, 2, 2, Hex(0xe6b48e));
        uint[] orb = [Night.Blue, Night.BlueLight, Night.Moonlight, Night.Moon];
        // Frame 3 steps back to entry 2, so the orb holds the colour of frame 2 while the staff
        // lowers.
        c.Disc(sx + 0.5, sTop - 1.5, 2.5, orb[Math.Min(3, f + (f == 3 ? -1 : 0))]);
        c.Set(sx, sTop - 2, Night.Moon);
        // Sparks appear only at the height of the spell and as it falls, one pixel further right
        // on frame 3 so that they flicker.
        if (f >= 2)
            foreach (var (x, y) in new[] { (sx - 3, sTop - 4), (sx + 4, sTop - 3), (sx + 2, sTop - 6), (sx - 2, sTop + 1) })
                c.Set(x + (f == 3 ? 1 : 0), y, Night.Moonlight);
        return c;
    }

    static Canvas Bolt(int f)
    {
        var c = new Canvas(14, 10);
        c.Disc(9, 5, 3.5, Night.BlueLight);
        c.Disc(9.5, 4.5, 2, Night.Moon);
        // Sparks scatter behind the head within one row of the axis. On frame 0 they fall at (4,
        // 4), (4, 5), (2, 6) and (2, 4); the row pattern repeats every three frames, the length of
        // mage_bolt.
        for (var k = 0; k < 4; k++) c.Set(4 - k + (f + k) % 2, 5 + ((k + f) % 3) - 1, k < 2 ? Night.Moonlight : Night.Blue);
        c.HLine(1, 5, 5, Night.Blue);
        return c;
    }

    /// <summary>
    /// One method serves opening, looking and closing. Openness indexes a table of four, so it must
    /// stay within 0 to 3.
    /// </summary>
    static Canvas Eye(int openness, int look)
    {
        // openness 0 shut .. 3 wide; look -1, 0, 1 moves the iris left or right.
        var c = new Canvas(14, 9);
        uint white = Hex(0xf2e8d0), vein = Candle.Wine2, iris = Candle.Gold1, lid = Hex(0x4a3040);
        var half = new[] { 0.6, 1.6, 2.8, 3.8 }[openness];
        // Shut, the eye is a thin ellipse in lid colour, its half-height held at 0.8 or more so
        // that a slit still shows.
        c.Ellipse(7, 4.5, 6.5, Math.Max(0.8, half), openness == 0 ? lid : white);
        if (openness > 0)
        {
            // The iris centre moves to 4.8, 7 or 9.2, and pupil and glint are placed from it, so
            // they follow the gaze.
            var ix = 7 + look * 2.2;
            // The iris is limited by how far the lids are apart: radius 1.8 when barely open, the
            // full 2.6 from openness 2.
            c.Disc(ix, 4.5, Math.Min(2.6, half + 0.2), iris);
            c.Disc(ix, 4.5, Math.Min(1.2, half - 0.2), Ink);
            c.Set((int)ix - 1, 3, Hex(0xffffff));
            if (openness == 3) { c.Set(1, 4, vein); c.Set(2, 5, vein); c.Set(12, 3, vein); c.Set(11, 4, vein); }
            // Drawn last to cut across the top of the iris; the upper lid climbs through rows 3, 2
            // and 1 as the eye opens.
            c.HLine(2, 11, (int)Math.Round(4.5 - half), lid);
        }
        return c;
    }
}
