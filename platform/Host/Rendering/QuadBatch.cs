using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AeroAces.Host.Rendering;

/// <summary>
/// Collects triangles that share a texture, sampler and scissor and draws them in one call, in the order they came:
/// the draw list is already in painter's order, so batching never reorders.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxVertices = 16384;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxVertices * 3];
    private readonly RasterizerState _scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _scissorOff = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _scissor;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false, World = Matrix.Identity };
    }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a pass with the given view and projection (world or window pixels).</summary>
    public void Begin(Matrix view, Matrix projection)
    {
        Flush();
        _effect.View = view;
        _effect.Projection = projection;
        _scissor = null;
        _texture = null;
        DrawCalls = 0;
    }

    /// <summary>Draws what is collected.</summary>
    public void End() => Flush();

    /// <summary>Makes room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices drawn with
    /// <paramref name="texture"/>; returns the first vertex index to use.</summary>
    public int Reserve(Texture2D texture, SamplerState sampler, Rectangle? scissor, int vertices, int indices)
    {
        if (texture != _texture || sampler != _sampler || scissor != _scissor
            || _vertexCount + vertices > MaxVertices || _indexCount + indices > _indices.Length)
        {
            Flush();
            _texture = texture;
            _sampler = sampler;
            _scissor = scissor;
        }
        return _vertexCount;
    }

    /// <summary>Adds a vertex (after <see cref="Reserve"/>).</summary>
    public void Vertex(Vector3 position, Color color, Vector2 uv) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(position, color, uv);

    /// <summary>Adds a triangle of vertex indices (after <see cref="Reserve"/>).</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    private void Flush()
    {
        if (_indexCount == 0 || _texture == null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = _sampler;
        if (_scissor is { } rect)
        {
            _device.RasterizerState = _scissorOn;
            _device.ScissorRectangle = rect;
        }
        else
        {
            _device.RasterizerState = _scissorOff;
        }
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _scissorOn.Dispose();
        _scissorOff.Dispose();
    }
}
