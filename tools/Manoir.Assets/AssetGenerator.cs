/*
 * Writes the game's generated art and audio into a content folder: sprite sheets, a contact sheet
 * and a pixel font first, then sound effects as WAV and music as QOA. Run drives it and takes its
 * sheets from BuildSheets, while sounds and music come from their banks as name and sample pairs.
 * A name chosen in code becomes the file name on disk. Each log line follows its write, so a
 * failure leaves the earlier files in place and the log shows how far the run got.
 */
using Manoir.Assets.Art;
using Manoir.Assets.Audio;
using Manoir.Assets.Imaging;

namespace Manoir.Assets;

/// <summary>Writes every generated asset under one content folder.</summary>
public static class AssetGenerator
{
    /// <summary>The sprite sheets, in the order the contact sheet shows them.</summary>
    public static List<SpriteSheet> BuildSheets()
    {
        // A sheet starts empty and an AddTo call fills it in place. A new sheet needs both steps
        // and an entry in the returned list, because Run writes only what the list holds.
        var hero = new SpriteSheet("hero");
        HeroArt.AddTo(hero);
        var tiles = new SpriteSheet("tiles");
        TileArt.AddTo(tiles);
        var props = new SpriteSheet("props");
        HouseholdArt.AddTo(props);
        var ui = new SpriteSheet("ui");
        UiArt.AddTo(ui);
        var title = new SpriteSheet("title");
        TitleArt.AddTo(title);
        var characters = new SpriteSheet("characters");
        CharacterArt.AddTo(characters);
        var hazards = new SpriteSheet("hazards");
        HazardArt.AddTo(hazards);
        var furniture = new SpriteSheet("furniture");
        FurnitureArt.AddTo(furniture);
        var arcade = new SpriteSheet("arcade");
        ArcadeArt.AddTo(arcade);
        var backdrop = new SpriteSheet("backdrop");
        ScenicArt.AddTo(backdrop);
        var ropes = new SpriteSheet("ropes");
        RopeArt.AddTo(ropes);
        var rooms = new SpriteSheet("rooms");
        RoomArt.AddTo(rooms);
        // The house's room groups each keep their own sheet.
        var core = new SpriteSheet("core");
        CoreArt.AddTo(core);
        var westwing = new SpriteSheet("westwing");
        WestWingArt.AddTo(westwing);
        var eastwing = new SpriteSheet("eastwing");
        EastWingArt.AddTo(eastwing);
        var chapel = new SpriteSheet("chapel");
        ChapelArt.AddTo(chapel);
        var belltower = new SpriteSheet("belltower");
        BellTowerArt.AddTo(belltower);
        return
        [
            hero, tiles, props, ui, title, characters, hazards, furniture, arcade, backdrop, ropes, rooms,
            core,
            westwing,
            eastwing,
            chapel,
            belltower,
        ];
    }

    public static void Run(string contentDir, TextWriter log)
    {
        // CreateDirectory returns the existing folder if there is one, so the generator can run
        // again over the same content folder.
        var sprites = Directory.CreateDirectory(Path.Combine(contentDir, "sprites")).FullName;
        var sounds = Directory.CreateDirectory(Path.Combine(contentDir, "sounds")).FullName;
        var music = Directory.CreateDirectory(Path.Combine(contentDir, "music")).FullName;
        var fonts = Directory.CreateDirectory(Path.Combine(contentDir, "fonts")).FullName;

        var sheets = BuildSheets();
        foreach (var s in sheets)
        {
            s.Write(sprites);
            log.WriteLine($"sprites/{s.Name}.png  {s.Frames.Count} frames, {s.Animations.Count} animations");
        }
        // Drawn from the same sheet objects that were just written, so it needs no file read back.
        PngWriter.Save(ContactSheet.Draw(sheets), Path.Combine(sprites, "contact-sheet.png"));
        log.WriteLine("sprites/contact-sheet.png");

        PixelFont.Write(fonts, "manoir");
        log.WriteLine("fonts/manoir.fnt, fonts/manoir.png");

        foreach (var (name, samples) in SoundBank.All())
        {
            WavWriter.Save(samples, Path.Combine(sounds, name + ".wav"));
            log.WriteLine($"sounds/{name}.wav  {samples.Length / (double)Synth.Rate:0.00} s");
        }
        foreach (var (name, samples) in MusicBank.All())
        {
            QoaCodec.Save(samples, Path.Combine(music, name + ".qoa"));
            // The cast avoids integer division: 3386880 samples at 44100 a second log as 76.8 s,
            // not 76.
            log.WriteLine($"music/{name}.qoa  {samples.Length / (double)Synth.Rate:0.0} s");
        }
    }
}
