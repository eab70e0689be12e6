/*
 * These tests hold the game's real art files to the rules that the scenes and the renderer lean
 * on. Load reads a sheet's YAML sidecar into the small classes below, and Content.ReadPng gives
 * the picture's width, height and pixels, row after row, with alpha in the lowest byte of each
 * pixel. Two theories run over every sidecar in the sprites folder; the others name the sheets,
 * sprites and animations they need. The tests share no changing state, so they can run in any
 * order.
 */
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Manoir.Assets.Tests;

public class SpriteTests
{
    /// <summary>
    /// The keys in the file are the camel-case forms of these properties, such as pixelsPerUnit. A
    /// key left out keeps the default here, while a key with no matching property makes the
    /// deserializer throw, so a new key in the sidecars needs a property here first.
    /// </summary>
    sealed class SheetFile
    {
        public string Texture { get; set; } = "";
        public int PixelsPerUnit { get; set; }
        public List<SpriteEntry> Sprites { get; set; } = [];
        public List<AnimEntry> Animations { get; set; } = [];
    }

    /// <summary>
    /// Rect is read as x, y, width, height in pixels of the sheet, and Pivot as fractions from 0 to
    /// 1. A sprite without a rect keeps the empty array and fails the length check.
    /// </summary>
    sealed class SpriteEntry
    {
        public string Name { get; set; } = "";
        public int[] Rect { get; set; } = [];
        public double[] Pivot { get; set; } = [];
    }

    /// <summary>
    /// Frames holds names of sprites in the same sheet, in a list that may repeat a name.
    /// </summary>
    sealed class AnimEntry
    {
        public string Name { get; set; } = "";
        public string[] Frames { get; set; } = [];
        public double Fps { get; set; }
        public bool Loop { get; set; }
    }

    static SheetFile Load(string name) =>
        new DeserializerBuilder().WithNamingConvention(CamelCaseNamingConvention.Instance).Build()
            .Deserialize<SheetFile>(File.ReadAllText(Content.Path_("sprites", name + ".yaml")));

    /// <summary>
    /// Gives the bare names that Load takes back, so a sheet added to the folder is tested without
    /// an edit here. Sorting keeps the order of cases independent of the directory listing.
    /// </summary>
    public static TheoryData<string> Sheets() => new(Directory.GetFiles(Content.Path_("sprites"), "*.yaml").Select(Path.GetFileNameWithoutExtension).Order()!);

    /// <summary>
    /// Works in two passes: the first marks the pixels of each rect and fails on one already
    /// marked, the second demands that unmarked pixels be zero in all four channels, not merely in
    /// alpha.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sheets))]
    public void Sidecar_rects_lie_in_the_png_apart_with_clear_padding_and_none_is_blank(string name)
    {
        var sheet = Load(name);
        Assert.Equal(name + ".png", sheet.Texture);
        Assert.Equal(16, sheet.PixelsPerUnit);
        var (w, h, px) = Content.ReadPng(Content.Path_("sprites", sheet.Texture));
        Assert.InRange(Math.Max(w, h), 1, 2048);
        // Sprites are looked up by name elsewhere, so a repeated name would be ambiguous.
        Assert.Equal(sheet.Sprites.Count, sheet.Sprites.Select(s => s.Name).Distinct().Count());
        var covered = new bool[w * h];
        foreach (var s in sheet.Sprites)
        {
            Assert.Equal(4, s.Rect.Length);
            var (x, y, rw, rh) = (s.Rect[0], s.Rect[1], s.Rect[2], s.Rect[3]);
            // Leaves at least one free pixel at each edge of the sheet. In a sheet 64 wide, a
            // frame 16 wide can start at 47 at the latest, since 47 + 16 = 63. This also keeps the
            // loops below, which step one pixel past the rect, within the picture.
            Assert.True(x >= 1 && y >= 1 && rw > 0 && rh > 0 && x + rw <= w - 1 && y + rh <= h - 1, $"{s.Name} rect outside {w}x{h} less its padding");
            Assert.All(s.Pivot, p => Assert.InRange(p, 0.0, 1.0));
            var opaque = false;
            for (var j = y - 1; j <= y + rh; j++)
                for (var i = x - 1; i <= x + rw; i++)
                {
                    // Only pixels of the rect itself are marked; the ring around it is left to the
                    // last pass.
                    var inside = i >= x && i < x + rw && j >= y && j < y + rh;
                    if (inside)
                    {
                        Assert.False(covered[j * w + i], $"{s.Name} overlaps another frame");
                        covered[j * w + i] = true;
                        // One pixel with any alpha at all is enough for the frame not to be blank.
                        opaque |= (px[j * w + i] & 0xff) != 0;
                    }
                }
            Assert.True(opaque, $"{s.Name} is blank");
        }
        // Every pixel outside all rects is transparent, so the 1 px ring around each frame never bleeds.
        for (var k = 0; k < px.Length; k++)
            if (!covered[k]) Assert.True(px[k] == 0, $"stray pixel at {k % w},{k / w}");
        var names = sheet.Sprites.Select(s => s.Name).ToHashSet();
        foreach (var a in sheet.Animations)
        {
            // Needed on its own, because the check on the next line passes for an empty list.
            Assert.NotEmpty(a.Frames);
            Assert.All(a.Frames, f => Assert.Contains(f, names));
            Assert.True(a.Fps > 0, $"{a.Name} fps");
        }
    }

    /// <summary>
    /// Each row gives a sheet, animation names separated by single spaces, and the least number of
    /// frames each of them must have; more frames are fine.
    /// </summary>
    [Theory]
    [InlineData("hero", "idle", 2)]
    [InlineData("hero", "run", 6)]
    [InlineData("hero", "jump", 1)]
    [InlineData("hero", "fall", 1)]
    [InlineData("hero", "climb", 2)]
    [InlineData("hero", "hang", 1)]
    [InlineData("props", "gem", 2)]
    [InlineData("props", "fire", 2)]
    [InlineData("props", "candle", 2)]
    [InlineData("characters", "cat_entree_sit cat_entree_walk cat_entree_run cat_house_sit cat_house_walk cat_house_run", 4)]
    [InlineData("characters", "creepy_walk creepy_stare butler_sleep butler_think ghost_float bat_flap crow_fly blob_slide", 4)]
    [InlineData("characters", "hand_rise spider_crawl knight_walk knight_attack mage_cast eye_open eye_look eye_close", 4)]
    [InlineData("characters", "butler_wake mage_bolt hand_grab", 2)]
    [InlineData("characters", "knight_guard_walk knight_guard_attack", 4)]
    [InlineData("hazards", "mace_spin barrel_roll steam_jet bell_ring teleporter candle_smoke cannon_smoke", 4)]
    [InlineData("hazards", "knife_thrower platform_loose_shake roof_tile_loose", 2)]
    [InlineData("furniture", "mirror_shimmer", 4)]
    [InlineData("furniture", "thought_key", 2)]
    [InlineData("arcade", "gunner_idle gunner_run walker_walk walker_die spawner bird_fly", 4)]
    [InlineData("arcade", "gunner_jump gunner_shoot rocket", 2)]
    [InlineData("arcade", "bomb", 3)]
    [InlineData("arcade", "explosion", 6)]
    public void Animations_the_game_plays_have_their_frames(string sheet, string anims, int minFrames)
    {
        var loaded = Load(sheet);
        // Building the dictionary throws on a repeated sprite name, and the lookup further down
        // throws when a frame names no sprite.
        var sizes = loaded.Sprites.ToDictionary(s => s.Name, s => (s.Rect[2], s.Rect[3]));
        foreach (var anim in anims.Split(' '))
        {
            // Null when the animation is absent, which the next line reports; two animations of
            // one name make this throw instead.
            var a = loaded.Animations.SingleOrDefault(x => x.Name == anim);
            Assert.True(a != null, $"{sheet}@{anim} missing");
            Assert.True(a.Frames.Length >= minFrames, $"{sheet}@{anim} has {a.Frames.Length} frames");
            // Frames of one animation share one size, so nothing jumps while it plays.
            Assert.Single(a.Frames.Select(f => sizes[f]).Distinct());
        }
    }

    /// <summary>
    /// Checks one way only: the sheet may hold sprites that are not listed. The test stops at the
    /// first missing name, so a failed row can hide further gaps.
    /// </summary>
    [Theory]
    [InlineData("tiles", "wall_entree wall_cuisine wall_salon wall_salleamanger wall_grenier wall_chapelle wall_cave wall_dehors floor_wood floor_tile floor_stone platform stair stair_left ladder door door_open window")]
    [InlineData("tiles", "wallpaper_entree wallpaper_cuisine wallpaper_salon wallpaper_salleamanger wallpaper_grenier wallpaper_chapelle")]
    [InlineData("props", "key_entree vase vase_broken spikes knife fireplace mecanisme portrait portrait_eyes chair dining_table stove clock_0 coat_rack")]
    [InlineData("ui", "arrow_left arrow_right button_jump button_down button_pause button_mute button_muted panel slider_track slider_handle button button_pressed")]
    [InlineData("title", "title_house logo")]
    [InlineData("characters", "spider_web spider_web_corner")]
    [InlineData("hazards", "barrel_spawner cannon_barrel cannon_carriage cannonball spikes_sliding spikes_wall jet_nozzle chain_segment rope_segment platform_moving platform_loose roof_tile")]
    [InlineData("furniture", "mirror organ piano curtain curtain_valance portrait_lady portrait_knight lift_cabin")]
    [InlineData("arcade", "crate_health crate_bomb parachute crate_health_drop crate_bomb_drop health_bar_frame health_bar_fill icon_bomb cloud_0 cloud_1 cloud_2")]
    [InlineData("backdrop", "backdrop_sky backdrop_town backdrop_trees")]
    [InlineData("ropes", "candy tack swipe_trail button_loading button_house button_ropes background_ropes")]
    [InlineData("rooms", "wallpaper_jardin wallpaper_theatre wallpaper_musique wallpaper_reception wallpaper_salledegarde wallpaper_nuptiale wallpaper_lancelot wallpaper_balcon wallpaper_toit")]
    [InlineData("rooms", "wallpaper_chapelle_niveau wallpaper_escalier wallpaper_clocher wallpaper_cimetiere wallpaper_crypte wallpaper_laverie wallpaper_toilettes wallpaper_cellier")]
    [InlineData("rooms", "backdrop_jardin backdrop_balcon_west backdrop_balcon_east backdrop_toit backdrop_cimetiere grass_edge_left grass_edge_right gravestone iron_fence stone_arch stained_glass organ_pipes tower_bricks roof_slope_left roof_slope_right")]
    public void Sprites_the_rooms_and_screens_name_exist(string sheet, string names)
    {
        var have = Load(sheet).Sprites.Select(s => s.Name).ToHashSet();
        foreach (var n in names.Split(' ')) Assert.True(have.Contains(n), $"sprites/{sheet}.png#{n} missing");
    }

    /// <summary>Frames that kill the hero: they and only they wear the hazard red.</summary>
    static readonly System.Text.RegularExpressions.Regex Killers = new(
        "^(knife|fire_\\d|spikes(_sliding|_wall)?|spike_falling|cannonball|cresting|thorns|floor_spikes|great_bell" +
        "|(creepy_walk|creepy_stare|ghost_float|bat_flap|crow_fly|blob_slide|hand_rise|hand_grab|spider_crawl|knight_walk|knight_attack|mage_cast|mage_bolt" +
        "|mace_spin|barrel_roll|steam_jet|walker_walk)_\\d+|knight_guard_attack_[23])$");
    /// <summary>
    /// The comparison is exact and includes the alpha byte, ff, so a slightly different shade or a
    /// half-transparent red pixel does not count as glow.
    /// </summary>
    const uint HazardGlow = 0xff2d55ff;

    /// <summary>
    /// The name pattern is anchored at both ends, so "knife" kills while "knife_thrower_0" must be
    /// free of the red. Of the guard's attack only frames 2 and 3 kill. A new deadly sprite has to
    /// be added to the pattern, or its red ring fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sheets))]
    public void Everything_that_kills_and_nothing_else_is_ringed_in_hazard_red(string name)
    {
        var sheet = Load(name);
        var (w, _, px) = Content.ReadPng(Content.Path_("sprites", sheet.Texture));
        foreach (var s in sheet.Sprites)
        {
            var (x, y, rw, rh) = (s.Rect[0], s.Rect[1], s.Rect[2], s.Rect[3]);
            int glow = 0, opaque = 0;
            for (var j = y; j < y + rh; j++)
                for (var i = x; i < x + rw; i++)
                {
                    if (px[j * w + i] == HazardGlow) glow++;
                    // Pixels under half alpha, such as soft edges, do not raise the amount of red
                    // required.
                    if ((px[j * w + i] & 0xff) >= 128) opaque++;
                }
            // At least one eighth of the solid pixels must glow: with 200 solid pixels, 25 glowing
            // ones pass (25 * 8 = 200) and 24 fail. Multiplying avoids the rounding of an integer
            // division.
            if (Killers.IsMatch(s.Name))
                // The red ring runs round the whole outline: a fair share of the picture, not a stray pixel.
                Assert.True(glow * 8 >= opaque, $"{name}#{s.Name} kills but has {glow} glow pixels of {opaque}");
            else
                Assert.True(glow == 0, $"{name}#{s.Name} is harmless but wears hazard red");
        }
    }

    /// <summary>
    /// Compares the step from a frame's last column back to its first with the steps between
    /// neighbours inside it. The flag adds the same check for rows; pictures with false are held to
    /// the left-right rule only.
    /// </summary>
    [Theory]
    [InlineData("backdrop", "backdrop_sky backdrop_town backdrop_trees", false)]
    [InlineData("rooms", "wallpaper_jardin wallpaper_theatre wallpaper_musique wallpaper_reception wallpaper_salledegarde wallpaper_nuptiale wallpaper_lancelot wallpaper_balcon wallpaper_toit wallpaper_chapelle_niveau wallpaper_clocher wallpaper_cimetiere wallpaper_crypte wallpaper_laverie wallpaper_toilettes wallpaper_cellier tower_bricks", true)]
    [InlineData("rooms", "iron_fence organ_pipes", false)]
    [InlineData("tiles", "wallpaper_entree wallpaper_cuisine wallpaper_salon wallpaper_salleamanger wallpaper_grenier wallpaper_chapelle wallpaper_cave wallpaper_nuit", true)]
    public void Tiling_pictures_run_on_across_their_edges(string name, string frames, bool vertically)
    {
        var sheet = Load(name);
        var (w, _, px) = Content.ReadPng(Content.Path_("sprites", sheet.Texture));
        foreach (var f in frames.Split(' '))
        {
            var r = sheet.Sprites.Single(s => s.Name == f).Rect;
            // Takes positions counted from the frame's own corner, not the sheet's.
            uint At(int i, int j) => px[(r[1] + j) * w + r[0] + i];
            // Pixels that change between two neighbouring columns (or rows): at the wrap, no more than inside.
            double Differ(int n, int len, Func<int, int, uint> get, int a, int b) => Enumerable.Range(0, len).Count(k => get(a, k) != get(b, k));
            // Works along either axis: n is the number of columns or rows, len the pixels in each,
            // and get(a, k) returns pixel k of line a. It needs n of at least 2, as otherwise
            // there are no inner steps to compare with.
            void Check(int n, int len, Func<int, int, uint> get, string across)
            {
                var inside = Enumerable.Range(0, n - 1).Select(a => Differ(n, len, get, a, a + 1)).OrderBy(v => v).ToList();
                var seam = Differ(n, len, get, n - 1, 0);
                // Takes a value near the top of the sorted counts, so a few sharp lines inside a
                // large picture do not excuse a visible seam. For 640 columns there are 639 counts
                // and the index is 626, which passes over the 12 largest. Up to 51 columns the
                // index falls on the largest count itself.
                var usual = inside[(int)(inside.Count * 0.98)];
                // The one pixel of slack matters for flat pictures, where the inner count can be
                // 0.
                Assert.True(seam <= usual + 1, $"{name}#{f}: {seam} of {len} pixels change across the {across} seam, at most {usual} inside");
            }
            Check(r[2], r[3], (i, j) => At(i, j), "left-right");
            // Here the line is a row, so the lambda takes the row first and swaps the two for At.
            if (vertically) Check(r[3], r[2], (j, i) => At(i, j), "top-bottom");
        }
    }

    /// <summary>
    /// Sizes follow from the 16 pixels per unit that the sidecar test requires: the hero's 16 by 24
    /// pixels make 1 by 1.5 units. The names filtered out are exempt from the rule for their sheet.
    /// </summary>
    [Fact]
    public void Tiles_are_whole_world_units_and_the_hero_is_one_by_one_and_a_half()
    {
        foreach (var s in Load("tiles").Sprites.Where(s => s.Name != "platform" && s.Name != "platform_stone"))
            Assert.True(s.Rect[2] % 16 == 0 && s.Rect[3] % 16 == 0, $"{s.Name} is {s.Rect[2]}x{s.Rect[3]}");
        foreach (var s in Load("rooms").Sprites.Where(s => !s.Name.StartsWith("gravestone")))
            Assert.True(s.Rect[2] % 16 == 0 && s.Rect[3] % 16 == 0, $"rooms#{s.Name} is {s.Rect[2]}x{s.Rect[3]}");
        // The range keeps the last two numbers of the rect, width and height, so a sprite's place
        // in the sheet does not matter.
        var hazards = Load("hazards").Sprites.ToDictionary(s => s.Name, s => s.Rect[2..]);
        Assert.Equal([4, 8], hazards["chain_segment"]);       // a quarter by half a unit
        Assert.Equal([4, 8], hazards["rope_segment"]);
        Assert.All(Load("backdrop").Sprites, s => Assert.Equal([640, 360], s.Rect[2..]));
        // 512 by 288 pixels make 32 by 18 units.
        Assert.All(Load("rooms").Sprites.Where(s => s.Name.StartsWith("backdrop_")), s => Assert.Equal([512, 288], s.Rect[2..]));
        Assert.All(Load("hero").Sprites.Where(s => s.Name != "dead_0"), s => Assert.Equal([16, 24], s.Rect[2..]));
    }

    [Fact]
    public void The_font_covers_printable_ascii_inside_its_atlas()
    {
        var lines = File.ReadAllLines(Content.Path_("fonts", "manoir.fnt"));
        var (w, h, _) = Content.ReadPng(Content.Path_("fonts", "manoir.png"));
        // Ties the description to the very picture whose size was just read.
        Assert.Contains(lines, l => l.StartsWith("page id=0 file=\"manoir.png\""));
        var ids = new HashSet<int>();
        foreach (var l in lines.Where(l => l.StartsWith("char id=")))
        {
            // Drops the leading word "char" and splits the rest at the equals sign, so "id=65
            // width=6" gives id 65 and width 6. A value that is not a whole number, or a key given
            // twice, throws and fails the test.
            var f = l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
            ids.Add(f["id"]);
            Assert.True(f["x"] + f["width"] <= w && f["y"] + f["height"] <= h, $"char {f["id"]} outside the atlas");
            Assert.True(f["xadvance"] > 0);
            // The space, 32, may have an empty glyph, but it still has to move the pen forward by
            // the check above.
            if (f["id"] != 32) Assert.True(f["width"] > 0, $"char {f["id"]} has no glyph");
        }
        // The 95 codes run from 32 to 126. Equality works both ways: a missing character fails,
        // and so does one beyond printable ASCII, so widening the font means changing this range.
        Assert.Equal(Enumerable.Range(32, 95), ids.Order());
    }
}
