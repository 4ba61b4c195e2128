using System.Numerics;
using Raylib_cs;

namespace Bounzel.Desktop.Render;

/// <summary>
/// Triangles in screen pixels (top-left origin) handed to raylib's batch. Every texture or clip
/// change starts a new draw call; the count of a frame is what the stats overlay shows.
/// </summary>
public sealed class Batcher
{
    private uint mTexture = uint.MaxValue;
    private bool mOpen;
    private (int X, int Y, int W, int H)? mClip;

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Screen height in pixels, for turning clip rectangles into GL's bottom-up scissor.</summary>
    public int ScreenHeight { get; private set; }

    public void BeginFrame(int screenHeight)
    {
        ScreenHeight = screenHeight;
        DrawCalls = 0;
        Triangles = 0;
        mTexture = uint.MaxValue;
        mClip = null;
        // UI meshes come in either winding; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        if (mClip is not null) Rlgl.DisableScissorTest();
        mClip = null;
        Rlgl.SetTexture(0);
    }

    /// <summary>Limits drawing to a screen rectangle (top-left origin), or lifts the limit with null.</summary>
    public void SetClip((int X, int Y, int W, int H)? clip)
    {
        if (clip == mClip) return;
        Close();
        Rlgl.DrawRenderBatchActive();
        mTexture = uint.MaxValue;
        mClip = clip;
        if (clip is { } c)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(c.X, ScreenHeight - (c.Y + c.H), Math.Max(c.W, 0), Math.Max(c.H, 0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    public void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color)
    {
        Use(texture, 4);
        Vertex(p0, uv0, color); Vertex(p1, uv1, color); Vertex(p2, uv2, color); Vertex(p3, uv3, color);
        Triangles += 2;
    }

    public void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uva, Vector2 uvb, Vector2 uvc,
        Color32 ca, Color32 cb, Color32 cc)
    {
        // A quad with its last corner doubled: raylib's batch keeps one mode, and quads are its own.
        Use(texture, 4);
        Vertex(a, uva, ca); Vertex(b, uvb, cb); Vertex(c, uvc, cc); Vertex(c, uvc, cc);
        Triangles++;
    }

    private void Use(uint texture, int vertices)
    {
        if (texture != mTexture)
        {
            Close();
            mTexture = texture;
            DrawCalls++;
        }
        if (Rlgl.CheckRenderBatchLimit(vertices))
        {
            // raylib flushed its buffer: that is one more draw call, and the texture must be set again.
            Close();
            DrawCalls++;
        }
        if (!mOpen)
        {
            Rlgl.SetTexture(mTexture);
            Rlgl.Begin(DrawMode.Quads);
            mOpen = true;
        }
    }

    private void Close()
    {
        if (!mOpen) return;
        Rlgl.End();
        mOpen = false;
    }

    private static void Vertex(Vector2 p, Vector2 uv, Color32 c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
