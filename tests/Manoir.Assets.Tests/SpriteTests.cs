using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Manoir.Assets.Tests;

public class SpriteTests
{
    sealed class SheetFile
    {
        public string Texture { get; set; } = "";
        public int PixelsPerUnit { get; set; }
        public List<SpriteEntry> Sprites { get; set; } = [];
        public List<AnimEntry> Animations { get; set; } = [];
    }

    sealed class SpriteEntry
    {
        public string Name { get; set; } = "";
        public int[] Rect { get; set; } = [];
        public double[] Pivot { get; set; } = [];
    }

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

    public static TheoryData<string> Sheets() => new(Directory.GetFiles(Content.Path_("sprites"), "*.yaml").Select(Path.GetFileNameWithoutExtension).Order()!);

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Sidecar_rects_lie_in_the_png_apart_with_clear_padding_and_none_is_blank(string name)
    {
        var sheet = Load(name);
        Assert.Equal(name + ".png", sheet.Texture);
        Assert.Equal(16, sheet.PixelsPerUnit);
        var (w, h, px) = Content.ReadPng(Content.Path_("sprites", sheet.Texture));
        Assert.InRange(Math.Max(w, h), 1, 2048);
        Assert.Equal(sheet.Sprites.Count, sheet.Sprites.Select(s => s.Name).Distinct().Count());
        var covered = new bool[w * h];
        foreach (var s in sheet.Sprites)
        {
            Assert.Equal(4, s.Rect.Length);
            var (x, y, rw, rh) = (s.Rect[0], s.Rect[1], s.Rect[2], s.Rect[3]);
            Assert.True(x >= 1 && y >= 1 && rw > 0 && rh > 0 && x + rw <= w - 1 && y + rh <= h - 1, $"{s.Name} rect outside {w}x{h} less its padding");
            Assert.All(s.Pivot, p => Assert.InRange(p, 0.0, 1.0));
            var opaque = false;
            for (var j = y - 1; j <= y + rh; j++)
                for (var i = x - 1; i <= x + rw; i++)
                {
                    var inside = i >= x && i < x + rw && j >= y && j < y + rh;
                    if (inside)
                    {
                        Assert.False(covered[j * w + i], $"{s.Name} overlaps another frame");
                        covered[j * w + i] = true;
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
            Assert.NotEmpty(a.Frames);
            Assert.All(a.Frames, f => Assert.Contains(f, names));
            Assert.True(a.Fps > 0, $"{a.Name} fps");
        }
    }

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
    public void Animations_the_game_plays_have_their_frames(string sheet, string anim, int minFrames)
    {
        var a = Load(sheet).Animations.SingleOrDefault(x => x.Name == anim);
        Assert.NotNull(a);
        Assert.True(a.Frames.Length >= minFrames, $"{sheet}@{anim} has {a.Frames.Length} frames");
    }

    [Theory]
    [InlineData("tiles", "wall_entree wall_cuisine wall_salon wall_salleamanger wall_grenier wall_chapelle wall_cave wall_dehors floor_wood floor_tile floor_stone platform stair stair_left ladder door door_open window")]
    [InlineData("tiles", "wallpaper_entree wallpaper_cuisine wallpaper_salon wallpaper_salleamanger wallpaper_grenier wallpaper_chapelle")]
    [InlineData("props", "key_entree vase vase_broken spikes knife fireplace mecanisme portrait portrait_eyes chair dining_table stove clock_0 coat_rack")]
    [InlineData("ui", "arrow_left arrow_right button_jump button_down button_pause button_mute button_muted panel slider_track slider_handle button button_pressed")]
    [InlineData("title", "title_house logo")]
    public void Sprites_the_rooms_and_screens_name_exist(string sheet, string names)
    {
        var have = Load(sheet).Sprites.Select(s => s.Name).ToHashSet();
        foreach (var n in names.Split(' ')) Assert.True(have.Contains(n), $"sprites/{sheet}.png#{n} missing");
    }

    [Fact]
    public void Tiles_are_whole_world_units_and_the_hero_is_one_by_one_and_a_half()
    {
        foreach (var s in Load("tiles").Sprites.Where(s => s.Name != "platform" && s.Name != "platform_stone"))
            Assert.True(s.Rect[2] % 16 == 0 && s.Rect[3] % 16 == 0, $"{s.Name} is {s.Rect[2]}x{s.Rect[3]}");
        Assert.All(Load("hero").Sprites.Where(s => s.Name != "dead_0"), s => Assert.Equal([16, 24], s.Rect[2..]));
    }

    [Fact]
    public void The_font_covers_printable_ascii_inside_its_atlas()
    {
        var lines = File.ReadAllLines(Content.Path_("fonts", "manoir.fnt"));
        var (w, h, _) = Content.ReadPng(Content.Path_("fonts", "manoir.png"));
        Assert.Contains(lines, l => l.StartsWith("page id=0 file=\"manoir.png\""));
        var ids = new HashSet<int>();
        foreach (var l in lines.Where(l => l.StartsWith("char id=")))
        {
            var f = l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
            ids.Add(f["id"]);
            Assert.True(f["x"] + f["width"] <= w && f["y"] + f["height"] <= h, $"char {f["id"]} outside the atlas");
            Assert.True(f["xadvance"] > 0);
            if (f["id"] != 32) Assert.True(f["width"] > 0, $"char {f["id"]} has no glyph");
        }
        Assert.Equal(Enumerable.Range(32, 95), ids.Order());
    }
}
