using System.Numerics;
using System.Runtime.InteropServices;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Quads of one texture gathered in native memory and drawn with one indexed draw call through
/// raylib's default shader and the current matrices. Writing a quad is plain memory stores; the
/// only native calls come at <see cref="Flush"/>, once a texture run (or a full buffer).
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one flush can hold; 16-bit indices reach 16,383.</summary>
    public const int Capacity = 8192;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Flushes rotate through a few buffers so that writing one never waits for the GPU to finish reading another.
    private const int Rings = 4;

    private readonly BatchVertex* _vertices;
    private readonly uint[] _vao = new uint[Rings], _vbo = new uint[Rings], _ebo = new uint[Rings];
    private int _ring;
    private readonly uint _shader;
    private readonly int _mvpLoc, _diffuseLoc, _samplerLoc;
    private uint _texture;
    private Vector4 _map = new(0f, 0f, 1f, 1f);
    private int _count;
    private bool _disposed;

    public QuadBatch()
    {
        _vertices = (BatchVertex*)NativeMemory.Alloc((nuint)(Capacity * 4), (nuint)BatchVertex.Size);
        var indices = (ushort*)NativeMemory.Alloc((nuint)(Capacity * 6), sizeof(ushort));
        try
        {
            for (var q = 0; q < Capacity; q++)
            {
                var v = (ushort)(q * 4);
                var i = indices + q * 6;
                i[0] = v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
                i[3] = v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
            }
            var locs = Rlgl.GetShaderLocsDefault();
            _shader = Rlgl.GetShaderIdDefault();
            _mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
            _diffuseLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
            _samplerLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
            for (var r = 0; r < Rings; r++)
            {
                _vao[r] = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(_vao[r]);
                _vbo[r] = Rlgl.LoadVertexBuffer(null, Capacity * 4 * BatchVertex.Size, true);
                Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, GlFloat, false, 0);
                Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 8);
                Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 16);
                _ebo[r] = Rlgl.LoadVertexBufferElement(indices, Capacity * 6 * sizeof(ushort), false);
                Rlgl.DisableVertexArray();
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
        finally
        {
            NativeMemory.Free(indices);
        }
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, BatchVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>The hazard pattern shader, when it could be built.</summary>
    public HazardPatternShader? Pattern { get; set; }

    /// <summary>Whether flushes draw through <see cref="Pattern"/> (the hazard pattern assist).</summary>
    public bool PatternHazards { get; set; }

    /// <summary>Quads waiting for the next flush.</summary>
    public int Count => _count;

    /// <summary>The texture of the quads waiting (0 before the first).</summary>
    public uint Texture => _texture;

    /// <summary>
    /// Makes <paramref name="texture"/> the batch's texture, flushing what another texture left;
    /// <paramref name="map"/> (u offset, v offset, u scale, v scale) maps the platform's texture
    /// coordinates (0..1 over the art) into the page, which may hold other art beside it: another
    /// region of the same page changes the mapping without a flush. True when a flush happened.
    /// </summary>
    public bool Use(uint texture, Vector4 map)
    {
        _map = map;
        if (texture == _texture) return false;
        var flushed = Flush();
        _texture = texture;
        return flushed;
    }

    /// <summary>Adds a quad with the current texture; true when the buffer was full and was flushed first.</summary>
    public bool Add(in Quad q)
    {
        var flushed = _count == Capacity && Flush();
        var v = _vertices + _count * 4;
        var m = _map;
        float u0 = m.X + q.Uv.X * m.Z, u1 = m.X + q.Uv.Z * m.Z, v0 = m.Y + q.Uv.Y * m.W, v1 = m.Y + q.Uv.W * m.W;
        v[0] = new BatchVertex { X = q.P0.X, Y = q.P0.Y, U = u0, V = v0, Color = q.C0 };
        v[1] = new BatchVertex { X = q.P1.X, Y = q.P1.Y, U = u1, V = v0, Color = q.C1 };
        v[2] = new BatchVertex { X = q.P2.X, Y = q.P2.Y, U = u1, V = v1, Color = q.C2 };
        v[3] = new BatchVertex { X = q.P3.X, Y = q.P3.Y, U = u0, V = v1, Color = q.C3 };
        _count++;
        return flushed;
    }

    /// <summary>Adds a quad in its corner colours alone, sampling the white texel at <paramref name="white"/> of the current texture.</summary>
    public bool AddSolid(in Quad q, Vector2 white)
    {
        var flushed = _count == Capacity && Flush();
        var v = _vertices + _count * 4;
        v[0] = new BatchVertex { X = q.P0.X, Y = q.P0.Y, U = white.X, V = white.Y, Color = q.C0 };
        v[1] = new BatchVertex { X = q.P1.X, Y = q.P1.Y, U = white.X, V = white.Y, Color = q.C1 };
        v[2] = new BatchVertex { X = q.P2.X, Y = q.P2.Y, U = white.X, V = white.Y, Color = q.C2 };
        v[3] = new BatchVertex { X = q.P3.X, Y = q.P3.Y, U = white.X, V = white.Y, Color = q.C3 };
        _count++;
        return flushed;
    }

    /// <summary>Draws the waiting quads in one call; true when there were any.</summary>
    public bool Flush()
    {
        if (_count == 0) return false;
        var pattern = PatternHazards ? Pattern : null;
        var (shader, mvpLoc, diffuseLoc, samplerLoc) = pattern != null
            ? (pattern.Id, pattern.MvpLoc, pattern.DiffuseLoc, pattern.SamplerLoc)
            : (_shader, _mvpLoc, _diffuseLoc, _samplerLoc);
        Rlgl.EnableShader(shader);
        // The same product raylib's own batch uploads.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(mvpLoc, mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        if (diffuseLoc >= 0) Rlgl.SetUniform(diffuseLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        if (samplerLoc >= 0) Rlgl.SetUniform(samplerLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        _ring = (_ring + 1) % Rings;
        Rlgl.EnableVertexArray(_vao[_ring]);
        Rlgl.UpdateVertexBuffer(_vbo[_ring], _vertices, _count * 4 * BatchVertex.Size, 0);
        Rlgl.DrawVertexArrayElements(0, _count * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _count = 0;
        return true;
    }

    /// <summary>Forgets the current texture, so that the next <see cref="Use"/> starts a new run.</summary>
    public void Reset()
    {
        Flush();
        _texture = 0;
    }

    /// <summary>Drops the waiting quads undrawn (something is about to cover them) and forgets the texture.</summary>
    public void Discard()
    {
        _count = 0;
        _texture = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (var r = 0; r < Rings; r++)
        {
            Rlgl.UnloadVertexArray(_vao[r]);
            Rlgl.UnloadVertexBuffer(_vbo[r]);
            Rlgl.UnloadVertexBuffer(_ebo[r]);
        }
        NativeMemory.Free(_vertices);
    }
}
