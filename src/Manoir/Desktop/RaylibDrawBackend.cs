using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Logging;
using Manoir.Platform.Rendering;
using Raylib_cs;
using Color = Manoir.Platform.Maths.Color;
using Rect = Manoir.Platform.Rendering.Rect;

namespace Manoir.Desktop;

/// <summary>
/// Draws the platform's quads into a render texture through raylib's batch: quads of one texture
/// that follow each other go out in one draw call. Textures load on first use; a missing or
/// undecodable one draws as magenta and black checks, with one warning naming it.
/// </summary>
public sealed class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private readonly Dictionary<TextureRef, Texture2D> _textures = new();
    private readonly AssetStore? _assets;
    private readonly DevLog _log;
    private readonly Texture2D _checks;
    private readonly uint _shapes;
    private uint _bound = uint.MaxValue;
    private int _calls;
    private bool _warnedFont;

    public RaylibDrawBackend(RenderTexture2D target, AssetStore? assets, DevLog log)
    {
        Target = target;
        _assets = assets;
        _log = log;
        var image = Raylib.GenImageChecked(16, 16, 4, 4, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
        _checks = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _shapes = Rlgl.GetTextureIdDefault();
    }

    public RenderTexture2D Target { get; }
    public int Width => Target.Texture.Width;
    public int Height => Target.Texture.Height;
    public int DrawCalls { get; private set; }

    /// <summary>Textures uploaded so far.</summary>
    public int TextureCount => _textures.Count;

    public void BeginFrame()
    {
        Raylib.BeginTextureMode(Target);
        Rlgl.DisableBackfaceCulling();
        _bound = uint.MaxValue;
        _calls = 0;
    }

    public void EndFrame()
    {
        Rlgl.SetTexture(0);
        Raylib.EndTextureMode();
        DrawCalls = _calls;
    }

    public void Fill(Rect area, Color color)
    {
        var q = new Quad
        {
            P0 = new Vector2(area.X, area.Y),
            P1 = new Vector2(area.XMax, area.Y),
            P2 = new Vector2(area.XMax, area.YMax),
            P3 = new Vector2(area.X, area.YMax),
            Uv = new Vector4(0, 0, 1, 1),
        };
        q.SetColor(Quad.Pack(color));
        DrawQuad(null, q);
    }

    public void SetClip(Rect? area)
    {
        Rlgl.DrawRenderBatchActive();
        _bound = uint.MaxValue;
        if (area is { } r) Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        else Raylib.EndScissorMode();
    }

    public void DrawQuad(TextureRef? texture, in Quad q)
    {
        var id = texture == null ? _shapes : Resolve(texture).Id;
        if (id != _bound)
        {
            _bound = id;
            _calls++;
        }
        Rlgl.SetTexture(id);
        Rlgl.Begin(0x0007);
        Vertex(q.P0, q.Uv.X, q.Uv.Y, q.C0);
        Vertex(q.P3, q.Uv.X, q.Uv.W, q.C3);
        Vertex(q.P2, q.Uv.Z, q.Uv.W, q.C2);
        Vertex(q.P1, q.Uv.Z, q.Uv.Y, q.C1);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, float u, float v, uint c)
    {
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawFallbackText(string text, int start, int length, Vector2 topLeft, float size, Color color)
    {
        WarnFont();
        var font = Raylib.GetFontDefault();
        if (font.Texture.Id != _bound)
        {
            _bound = font.Texture.Id;
            _calls++;
        }
        var c = Quad.Pack(color);
        Raylib.DrawTextEx(font, text.Substring(start, length), topLeft, size, size / 10f,
            new Raylib_cs.Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24)));
    }

    public float MeasureFallbackText(string text, int start, int length, float size)
    {
        WarnFont();
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text.Substring(start, length), size, size / 10f).X;
    }

    private void WarnFont()
    {
        if (_warnedFont) return;
        _warnedFont = true;
        _log.WarningOnce("font:fallback", "A font could not be read; texts use the built-in font.");
    }

    private Texture2D Resolve(TextureRef texture)
    {
        if (_textures.TryGetValue(texture, out var t)) return t;
        t = _checks;
        if (texture.FullPath != null)
        {
            var loaded = Raylib.LoadTexture(texture.FullPath);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Point);
                t = loaded;
            }
            else if (_assets != null)
            {
                _assets.Report(texture.Path, "cannot be decoded");
            }
            else
            {
                _log.WarningOnce("texture:" + texture.Path, $"Texture {texture.Path} cannot be decoded; a placeholder stands in for it.");
            }
        }
        _textures[texture] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t.Id != _checks.Id) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
        Raylib.UnloadTexture(_checks);
    }
}
