using System.Numerics;
using Raylib_cs;

namespace Manoir.Bench.Render;

/// <summary>
/// The render bench's yardstick: raylib called straight, doing the game's work for the same
/// scene: as many quads as the game hands its back end (the sprites and the UI's glyphs and
/// panels), a tenth of the sprites switching clip frame every frame, and every quad sorted by
/// order in layer, then creation, each frame, as the renderer does.
/// </summary>
internal sealed class RawLoop
{
    private readonly Texture2D _texture;
    private readonly Rectangle[] _sources;
    private readonly Rectangle[] _dests;
    private readonly int[] _orders;
    private readonly Rectangle[] _clipFrames;
    private readonly long[] _keys;
    private readonly int[] _drawOrder;
    private int _tick;

    /// <param name="sprites">The sprites' quads (source on the sheet, destination in target pixels) in creation order.</param>
    /// <param name="orders">Each sprite's order in layer.</param>
    /// <param name="clipFrames">Sources the switching sprites cycle through.</param>
    /// <param name="quads">Quads in all, as the game draws them: those past the sprites stand for the UI, drawn last.</param>
    public RawLoop(Texture2D texture, (Rectangle Source, Rectangle Dest)[] sprites, int[] orders, Rectangle[] clipFrames, int quads)
    {
        _texture = texture;
        var count = Math.Max(quads, sprites.Length);
        _sources = new Rectangle[count];
        _dests = new Rectangle[count];
        _orders = new int[count];
        _clipFrames = clipFrames;
        _keys = new long[count];
        _drawOrder = new int[count];
        for (var i = 0; i < sprites.Length; i++)
        {
            (_sources[i], _dests[i]) = sprites[i];
            _orders[i] = orders[i];
        }
        var glyph = new Rectangle(0, 0, 8, 12);
        var uiOrder = orders.Length == 0 ? 0 : orders.Max() + 1;
        for (var i = sprites.Length; i < count; i++)
        {
            var k = i - sprites.Length;
            _sources[i] = glyph;
            _dests[i] = new Rectangle(20 + k % 120 * 9, 20 + k / 120 * 14, 8, 12);
            _orders[i] = uiOrder;
        }
    }

    /// <summary>Quads drawn a frame.</summary>
    public int Quads => _sources.Length;

    /// <summary>One frame into the picture, up to the present.</summary>
    public void Draw(RenderTexture2D picture)
    {
        _tick++;
        for (var i = 0; i < _sources.Length; i += 10) _sources[i] = _clipFrames[(_tick + i) % _clipFrames.Length];
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i] = (long)_orders[i] * _keys.Length + i;
            _drawOrder[i] = i;
        }
        Array.Sort(_keys, _drawOrder);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.DarkBlue);
        foreach (var i in _drawOrder) Raylib.DrawTexturePro(_texture, _sources[i], _dests[i], Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
    }
}
