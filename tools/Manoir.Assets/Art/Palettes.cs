/*
 * Holds the colours the sprite painters share, each turned from a 0xRRGGBB literal into a pixel
 * value by Hex when its class is initialised. The nested classes split them by place and purpose,
 * so a painter imports Palettes statically and writes Candle.Wood1 or Night.Sky0. Numbered names
 * in a family run from dark to light, and painters lean on that order when they pick shadow, body
 * and highlight or build a dithered ramp. The fields are readonly values, not constants, so they
 * can't serve as default arguments or case labels.
 */
using static Manoir.Assets.Imaging.Col;

namespace Manoir.Assets.Art;

/// <summary>The colours of each area of the house; docs/art.md lists them.</summary>
public static class Palettes
{
    /// <summary>Outlines of characters and props: a warm near-black.</summary>
    public static readonly uint Ink = Hex(0x140c14);

    /// <summary>Outside: moonlit blues and violets.</summary>
    public static class Night
    {
        /// <summary>
        /// RoomArt.Outside builds its sky ramp from these four followed by Violet, so their
        /// brightness must keep rising or the gradient shows a band.
        /// </summary>
        public static readonly uint Sky0 = Hex(0x0b0a1c), Sky1 = Hex(0x17153a), Sky2 = Hex(0x2a2360), Sky3 = Hex(0x463a86);
        public static readonly uint Violet = Hex(0x6a4f9e), Blue = Hex(0x3b5a9a), BlueLight = Hex(0x6d94cf);
        public static readonly uint Moonlight = Hex(0xa9c4e8), Moon = Hex(0xeef2fb), Star = Hex(0xfff4d6);
        /// <summary>
        /// RoomArt.TowerWall uses the four together as mortar, shadow, body and highlight.
        /// </summary>
        public static readonly uint Stone0 = Hex(0x1c1a33), Stone1 = Hex(0x2c2a4d), Stone2 = Hex(0x423f6b), Stone3 = Hex(0x5e5b8c);
        public static readonly uint Grass0 = Hex(0x10192a), Grass1 = Hex(0x1c2e40), Grass2 = Hex(0x2f4a5c);
        public static readonly uint Roof0 = Hex(0x1a1230), Roof1 = Hex(0x2d2050), Roof2 = Hex(0x443070);
    }

    /// <summary>Inside: warm candle light.</summary>
    public static class Candle
    {
        public static readonly uint Dark = Hex(0x1e1114), Wood0 = Hex(0x3a2019), Wood1 = Hex(0x5e3424), Wood2 = Hex(0x8a5232), Wood3 = Hex(0xb97a42);
        public static readonly uint Plaster0 = Hex(0x7a5440), Plaster1 = Hex(0xa77d5c), Plaster2 = Hex(0xcfa77a);
        public static readonly uint Wine0 = Hex(0x4a1a2a), Wine1 = Hex(0x722a3c), Wine2 = Hex(0x9c3e4c);
        public static readonly uint Olive0 = Hex(0x2c3524), Olive1 = Hex(0x47553a), Olive2 = Hex(0x6b7a4e);
        public static readonly uint Teal0 = Hex(0x1f3438), Teal1 = Hex(0x2f5356), Teal2 = Hex(0x4a7a72);
        public static readonly uint Gold0 = Hex(0x8a5a1c), Gold1 = Hex(0xd09a34), Gold2 = Hex(0xf4d06a);
        public static readonly uint Flame0 = Hex(0xe0521c), Flame1 = Hex(0xff9a2e), Flame2 = Hex(0xffd86a), Flame3 = Hex(0xfff6c8);
        public static readonly uint Cream = Hex(0xf2e3c0), Wax = Hex(0xe9dcc0), WaxShade = Hex(0xb9a88a);
        public static readonly uint Brick0 = Hex(0x4a2420), Brick1 = Hex(0x6e3428), Brick2 = Hex(0x8f4a34);
        public static readonly uint Tile0 = Hex(0x2a2a3a), Tile1 = Hex(0xd8cdb4);
    }

    /// <summary>Below ground: cold greys.</summary>
    public static class Cellar
    {
        public static readonly uint G0 = Hex(0x101317), G1 = Hex(0x1f242b), G2 = Hex(0x323943), G3 = Hex(0x4a5360), G4 = Hex(0x69737f), G5 = Hex(0x8f98a3), G6 = Hex(0xb8bfc8);
        public static readonly uint Moss = Hex(0x34463a), Rust = Hex(0x6a4a3a);
    }

    /// <summary>Everything that kills wears this red: a 1 px glow outside its outline.</summary>
    public static class Hazard
    {
        public static readonly uint Glow = Hex(0xff2d55), Light = Hex(0xff8a9c), Dark = Hex(0x9e1030);
        /// <summary>
        /// The same red as Glow with an alpha of 110 out of 255, about 43 percent; the literal is
        /// repeated, so change both together.
        /// </summary>
        public static readonly uint Halo = WithAlpha(Hex(0xff2d55), 110);
    }

    /// <summary>Metal for knives, keys, chains.</summary>
    public static class Metal
    {
        public static readonly uint M0 = Hex(0x3a3f4c), M1 = Hex(0x6b7386), M2 = Hex(0xa6afc0), M3 = Hex(0xe4e9f2);
    }
}
