using Manoir.Assets.Imaging;
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>
/// The hero, 16 x 24 px (1 x 1.5 world units), facing right; the game mirrors him for the left.
/// Head and coat are pixel grids; arms and legs are drawn from the joint positions of each pose.
/// </summary>
public static class HeroArt
{
    public const int W = 16, H = 24;

    static readonly uint Hair = Hex(0x6b3a22), HairDark = Hex(0x42221a), Skin = Hex(0xf5c99c), SkinShade = Hex(0xd3936a);
    static readonly uint Eye = Hex(0x1a1020), Cheek = Hex(0xe8806a);
    static readonly uint Coat = Hex(0x2f9e96), CoatDark = Hex(0x1d6468), CoatLight = Hex(0x6fd6c4);
    static readonly uint Pants = Hex(0x2d3a70), PantsDark = Hex(0x1e2548), Boot = Hex(0x5a2e1e), BootLight = Hex(0x8a4a2a);
    static readonly uint Scarf = Hex(0xf0b43c), ScarfDark = Hex(0xb87a24);

    static readonly Dictionary<char, uint> Legend = new()
    {
        ['H'] = Hair, ['h'] = HairDark, ['S'] = Skin, ['s'] = SkinShade, ['E'] = Eye, ['p'] = Cheek,
        ['C'] = Coat, ['c'] = CoatDark, ['L'] = CoatLight, ['Y'] = Scarf, ['y'] = ScarfDark,
    };

    static readonly Canvas HeadSide = PixelGrid.Parse("""
        ..hHHHHH..
        .hHHHHHHHH
        hHHHHHHHHH
        hHHHHHSSSH
        hHHHHSSSES
        hHHHSSSSES
        .hHhSSSSpS
        ..hhsSSSS.
        ....ssss..
        """, Legend);

    static readonly Canvas HeadBlink = PixelGrid.Parse("""
        ..hHHHHH..
        .hHHHHHHHH
        hHHHHHHHHH
        hHHHHHSSSH
        hHHHHSSSSS
        hHHHSSSSES
        .hHhSSSSpS
        ..hhsSSSS.
        ....ssss..
        """, Legend);

    static readonly Canvas HeadBack = PixelGrid.Parse("""
        ..hHHHHh..
        .hHHHHHHh.
        hHHHHHHHHh
        hHHHHHHHHh
        hHHHHHHHHh
        hhHHHHHHhh
        .hhHHHHhh.
        ..shhhhs..
        ...ssss...
        """, Legend);

    static readonly Canvas CoatSide = PixelGrid.Parse("""
        .yYYYY.
        cCCCLCc
        cCCCLCc
        cCCCCCc
        cCCCCCc
        .ccccc.
        """, Legend);

    static readonly Canvas CoatBack = PixelGrid.Parse("""
        .yYYYYy.
        cCCCCCCc
        cCCcCCCc
        cCCcCCCc
        cCCcCCCc
        .cccccc.
        """, Legend);

    readonly record struct P(int X, int Y);

    /// <summary>One drawing of the hero: joints in frame pixels, before the body's bob is added.</summary>
    sealed record Pose(P NearKnee, P NearFoot, P FarKnee, P FarFoot, P NearElbow, P NearHand, P FarElbow, P FarHand,
        int Bob = 0, bool Blink = false, bool Back = false, int ScarfLift = 0);

    static readonly P Hip = new(8, 16), ShoulderNear = new(7, 11), ShoulderFar = new(9, 11);

    static readonly Pose Stand = new(new(8, 19), new(9, 22), new(7, 19), new(6, 22), new(7, 14), new(7, 15), new(10, 14), new(10, 15));

    static readonly Pose[] Idle =
    [
        Stand,
        Stand,
        Stand with { Bob = 1, NearHand = new(7, 16), FarHand = new(10, 16) },
        Stand with { Bob = 1, Blink = true, NearHand = new(7, 16), FarHand = new(10, 16) },
    ];

    static readonly Pose[] Run =
    [
        new(new(10, 18), new(12, 21), new(6, 19), new(4, 21), new(6, 13), new(4, 14), new(10, 13), new(12, 11), ScarfLift: 2),
        new(new(10, 19), new(9, 22), new(5, 18), new(3, 19), new(6, 13), new(5, 15), new(10, 13), new(11, 11), Bob: 1, ScarfLift: 1),
        new(new(9, 19), new(8, 22), new(10, 18), new(9, 20), new(8, 14), new(9, 15), new(8, 14), new(7, 15), ScarfLift: 2),
        new(new(6, 19), new(4, 21), new(10, 18), new(12, 21), new(10, 13), new(12, 11), new(6, 13), new(4, 14), ScarfLift: 2),
        new(new(5, 18), new(3, 19), new(10, 19), new(9, 22), new(10, 13), new(11, 11), new(6, 13), new(5, 15), Bob: 1, ScarfLift: 1),
        new(new(10, 18), new(9, 20), new(9, 19), new(8, 22), new(8, 14), new(7, 15), new(8, 14), new(9, 15), ScarfLift: 2),
    ];

    static readonly Pose[] Jump =
    [
        new(new(11, 17), new(10, 21), new(8, 18), new(6, 21), new(5, 10), new(4, 8), new(11, 10), new(12, 8), Bob: -1, ScarfLift: 0),
        new(new(11, 17), new(9, 20), new(9, 17), new(6, 20), new(5, 10), new(4, 7), new(11, 10), new(13, 8), Bob: -1, ScarfLift: 0),
    ];

    static readonly Pose[] Fall =
    [
        new(new(10, 19), new(10, 22), new(7, 18), new(5, 21), new(5, 9), new(4, 6), new(11, 9), new(13, 7), ScarfLift: 4),
        new(new(10, 19), new(11, 22), new(7, 18), new(4, 20), new(5, 9), new(3, 7), new(11, 9), new(12, 6), ScarfLift: 4),
    ];

    // Seen from the back on a ladder: hands on the rungs, one arm up while the other leg steps up.
    static readonly Pose[] Climb =
    [
        new(new(5, 18), new(5, 20), new(11, 19), new(11, 22), new(4, 9), new(4, 6), new(12, 11), new(12, 9), Back: true),
        new(new(5, 19), new(5, 22), new(11, 18), new(11, 20), new(4, 11), new(4, 9), new(12, 9), new(12, 6), Back: true),
    ];

    // Holding a rope above the head with both hands; the legs swing a little.
    static readonly Pose[] Hang =
    [
        new(new(9, 19), new(9, 22), new(7, 19), new(6, 22), new(8, 7), new(9, 3), new(9, 7), new(9, 5), Bob: 1, ScarfLift: 3),
        new(new(10, 19), new(11, 22), new(8, 19), new(8, 22), new(8, 7), new(9, 3), new(9, 7), new(9, 5), Bob: 1, ScarfLift: 4),
    ];

    /// <summary>Adds the hero's frames and animations to a sheet.</summary>
    public static void AddTo(SpriteSheet sheet)
    {
        sheet.AddAnimation("idle", Idle.Select(Draw).ToList(), 6);
        sheet.AddAnimation("run", Run.Select(Draw).ToList(), 12);
        sheet.AddAnimation("jump", Jump.Select(Draw).ToList(), 10, loop: false);
        sheet.AddAnimation("fall", Fall.Select(Draw).ToList(), 8);
        sheet.AddAnimation("climb", Climb.Select(Draw).ToList(), 6);
        sheet.AddAnimation("hang", Hang.Select(Draw).ToList(), 3);
        sheet.AddAnimation("dead", [DrawDead()], 1, loop: false);
    }

    static P Up(P p, int bob) => new(p.X, p.Y + bob);

    /// <summary>
    /// The hero holding a blaster at the hip for the arcade level, in a frame widened to 22 px so the gun and its flash
    /// fit: idle, run, jump and shoot (flash, recoil). His body sits where it does in hero.png (pivot x = 8 / 22).
    /// </summary>
    internal static List<Canvas> Armed(string anim) => anim switch
    {
        "idle" => Idle.Select(p => DrawArmed(p, 0)).ToList(),
        "run" => Run.Select(p => DrawArmed(p, 0)).ToList(),
        "jump" => Jump.Select(p => DrawArmed(p, 0)).ToList(),
        "shoot" => [DrawArmed(Stand, 1), DrawArmed(Stand, 2)],
        _ => throw new ArgumentException(anim),
    };

    public const int ArmedW = 22;

    static Canvas DrawArmed(Pose pose, int shot)
    {
        var c = new Canvas(ArmedW, H);
        var b = pose.Bob;
        var recoil = shot == 2 ? -1 : 0;
        c.Draw(Draw(pose, nearArm: false), 0, 0);
        // Near arm bent at the elbow, both hands on the gun at the hip.
        int y = 13 + b, gx = 9 + recoil;
        c.Line(7, 11 + b, 8, 14 + b, Coat, 2);
        c.Line(8, 14 + b, gx + 1, y + 1, Coat);
        var gun = new Canvas(11, 5);
        gun.Fill(0, 1, 8, 2, Palettes.Metal.M1);
        gun.HLine(0, 7, 1, Palettes.Metal.M2);
        gun.Fill(8, 1, 3, 1, Palettes.Metal.M0);
        gun.Fill(2, 3, 2, 2, Palettes.Candle.Wood1);
        gun.Set(5, 0, Palettes.Candle.Gold1);
        gun.Set(6, 2, Palettes.Candle.Gold1);
        gun.Outline(Palettes.Ink);
        c.Draw(gun, gx - 1, y - 2);
        c.Set(gx + 1, y + 1, Skin);
        c.Set(gx + 4, y + 1, Skin);
        if (shot == 1)
        {
            // Muzzle flash at the barrel's end.
            int fx = gx + 10, fy = y - 1;
            c.Set(fx, fy, Palettes.Candle.Flame3); c.Set(fx + 1, fy, Palettes.Candle.Flame3); c.Set(fx + 2, fy, Palettes.Candle.Flame2);
            c.Set(fx + 1, fy - 1, Palettes.Candle.Flame2); c.Set(fx + 1, fy + 1, Palettes.Candle.Flame2);
            c.Set(fx + 3, fy, Palettes.Candle.Flame1); c.Set(fx + 2, fy - 2, Palettes.Candle.Flame1); c.Set(fx + 2, fy + 2, Palettes.Candle.Flame1);
        }
        return c;
    }

    static Canvas Draw(Pose pose) => Draw(pose, nearArm: true);

    static Canvas Draw(Pose pose, bool nearArm)
    {
        var c = new Canvas(W, H);
        var b = pose.Bob;
        var hip = Up(Hip, b);
        // Far limbs first, in the darker shades, so that the near ones stand out in front of them.
        if (!pose.Back)
        {
            Limb(c, Up(ShoulderFar, b), pose.FarElbow, pose.FarHand, CoatDark, 1, SkinShade);
            Leg(c, hip with { X = hip.X - 1 }, pose.FarKnee, pose.FarFoot, PantsDark, Boot);
            Scarf_(c, b, pose.ScarfLift);
            c.Draw(CoatSide, 5, 10 + b);
            Leg(c, hip, pose.NearKnee, pose.NearFoot, Pants, Boot);
            c.Draw(pose.Blink ? HeadBlink : HeadSide, 4, 1 + b);
            if (nearArm) Limb(c, Up(ShoulderNear, b), pose.NearElbow, pose.NearHand, Coat, 2, Skin);
        }
        else
        {
            Leg(c, new P(6, 16 + b), pose.NearKnee, pose.NearFoot, Pants, Boot, back: true);
            Leg(c, new P(9, 16 + b), pose.FarKnee, pose.FarFoot, Pants, Boot, back: true);
            c.Draw(CoatBack, 4, 10 + b);
            c.Draw(HeadBack, 3, 1 + b);
            Limb(c, new P(4, 11 + b), pose.NearElbow, pose.NearHand, Coat, 2, Skin);
            Limb(c, new P(11, 11 + b), pose.FarElbow, pose.FarHand, Coat, 2, Skin);
        }
        c.Outline(Palettes.Ink);
        return c;
    }

    static void Limb(Canvas c, P from, P elbow, P hand, uint sleeve, int thickness, uint skin)
    {
        c.Line(from.X, from.Y, elbow.X, elbow.Y, sleeve, thickness);
        c.Line(elbow.X, elbow.Y, hand.X, hand.Y, sleeve, thickness == 2 ? 1 : 1);
        c.Set(hand.X, hand.Y, skin);
    }

    static void Leg(Canvas c, P hip, P knee, P foot, uint cloth, uint boot, bool back = false)
    {
        c.Line(hip.X, hip.Y, knee.X, knee.Y, cloth, 2);
        c.Line(knee.X, knee.Y, foot.X, foot.Y - 1, cloth, 2);
        if (back)
        {
            c.Fill(foot.X, foot.Y - 1, 2, 2, boot);
            return;
        }
        c.Fill(foot.X - 1, foot.Y - 1, 3, 2, boot);
        c.Set(foot.X + 1, foot.Y - 1, BootLight);
    }

    static void Scarf_(Canvas c, int bob, int lift)
    {
        // The scarf's tail trails behind the neck; lift raises it when running or falling.
        if (lift == 0) return;
        var y = 11 + bob;
        c.Line(5, y, 2, y + 2 - lift / 2, Scarf, 2);
        c.Set(2, y + 3 - lift, ScarfDark);
    }

    static Canvas DrawDead()
    {
        // Lying on his back, eyes shut, seen from the side.
        var c = new Canvas(W + 10, 12);
        c.Fill(3, 7, 7, 3, Pants);
        c.Fill(1, 7, 2, 3, Boot);
        c.Fill(9, 6, 6, 4, Coat);
        c.Fill(9, 6, 6, 1, CoatLight);
        c.Fill(15, 5, 1, 5, Scarf);
        var head = HeadBlink.RotateClockwise().RotateClockwise().RotateClockwise();
        c.Draw(head, 15, 0);
        c.Outline(Palettes.Ink);
        return c;
    }
}
