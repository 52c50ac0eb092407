/*
 * Builds quads in world space and queues them in the library's batch. DrawCamera calls
 * DrawGroundPictures before the transparent meshes and DrawOthers after them, both between Begin3D
 * and End3D. Each walks the shared draw list and picks out the types it handles. Queued vertices
 * are drawn with whatever depth, culling and blend state holds when the batch is sent, so a Flush
 * has to stand before each state change. Corners stay in our world until Vertex mirrors them, and
 * fog is mixed into the vertex colour before that.
 */
using System.Numerics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

// Camera-facing and ground-hugging quads drawn through the library's batched immediate mode: blob shadows, decals,
// particles, sprites, lines and 3D text. These are unlit; fog is applied per object on this side.
sealed unsafe partial class SceneRenderer
{
    void DrawGroundPictures(Camera camera, RenderSettingsData s)
    {
        // Quads already queued must go out before the depth and culling state changes under them.
        // With depth writes off, overlapping shadows and decals blend instead of hiding one
        // another.
        Flush();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var camPos = camera.Transform.Position;
        var dot = cache.Texture(softDot);
        var shadows = drawList.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            var b = shadows[i];
            // Lifted with distance, so the depth buffer's loss of precision far away does not eat it.
            float lift = 0.02f + Vector3.Distance(b.Center, camPos) * 0.0008f;
            // At 100 units from the camera the lift is 0.02 + 0.08 = 0.1.
            var c = b.Center + new Vector3(0, lift, 0);
            FlatQuad(dot.Id, c, Vector3.UnitX * b.Radius, Vector3.UnitZ * b.Radius, new Color(0, 0, 0, b.Alpha));
        }
        var others = drawList.Others;
        for (int i = 0; i < others.Count; i++)
        {
            if (others[i] is not DecalProjector p) continue;
            var pos = p.Transform.Position;
            // A decal needs ground within its reach: a projector at height 5 over ground at 1 is
            // skipped when FarClip is 3.
            if (!ShadowGround.TryFind(drawList.Receivers, p, pos, out float ground) || pos.Y - ground > p.FarClip) continue;
            var fwd = p.Transform.Forward;
            // The picture's upright direction is the projector's forward laid flat. One aimed
            // straight down has no flat part left, so its up axis is used, and world Z if that
            // fails too.
            var flat = Vectors.Normalized(new Vector3(fwd.X, 0, fwd.Z));
            if (flat == Vector3.Zero) flat = Vectors.Normalized(new Vector3(p.Transform.Up.X, 0, p.Transform.Up.Z));
            if (flat == Vector3.Zero) flat = Vector3.UnitZ;
            // A quarter turn of flat in the ground plane: flat (0, 0, 1) gives right (1, 0, 0).
            var right = new Vector3(flat.Z, 0, -flat.X);
            // The quad lies at the ground's height under the projector, not at the projector's
            // own.
            var centre = new Vector3(pos.X, ground + 0.015f + Vector3.Distance(pos, camPos) * 0.0008f, pos.Z);
            var tex = p.Picture is { IsDestroyed: false } t ? cache.Texture(t) : dot;
            var tint = p.Color * (p.SharedMaterial?.Color ?? Color.White);
            FlatQuad(tex.Id, centre, right * (p.Size.X * 0.5f), flat * (p.Size.Y * 0.5f), Fogged(tint, s, Vector3.Distance(centre, camPos)));
        }
        // Sent before the state is restored, or these quads would be drawn with culling and depth
        // writes on.
        Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawOthers(Camera camera, RenderSettingsData s)
    {
        if (drawList.Others.Count == 0) return;
        var ct = camera.Transform;
        var camPos = ct.Position;
        var camRight = ct.Right;
        var camUp = ct.Up;
        Flush();
        Rlgl.DisableBackfaceCulling();
        var others = drawList.Others;
        for (int i = 0; i < others.Count; i++)
        {
            var d = others[i];
            // Sprites and labels take one fog distance for the whole object, while DrawLine works
            // out its own for each end. Decals and particle emitters match no case here.
            float dist = Vector3.Distance(d.Transform.Position, camPos);
            switch (d)
            {
                case LineDrawer line: DrawLine(line, camPos, s); break;
                case SpriteDrawer sprite: DrawSprite(sprite, camRight, camUp, Fogged(sprite.Color, s, dist)); break;
                case TextLabel3D label: DrawText(label, camRight, camUp, Fogged(label.Color, s, dist)); break;
            }
        }
        Flush();
        // Particles last, without depth writes, so they overlap softly.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < others.Count; i++)
            if (others[i] is ParticleEmitter e) DrawParticles(e, camPos, camRight, camUp, s);
        Flush();
        // DrawParticles leaves the blend mode of the last emitter set, so it is put back for
        // whatever is drawn next.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticles(ParticleEmitter e, Vector3 camPos, Vector3 right, Vector3 up, RenderSettingsData s)
    {
        var tex = e.SharedMaterial?.MainTexture is { IsDestroyed: false } t ? cache.Texture(t) : cache.Texture(softDot);
        var tint = e.SharedMaterial?.Color ?? Color.White;
        // The previous emitter's quads may need another blend mode, so they go out first.
        Flush();
        Rlgl.SetBlendMode(e.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        foreach (ref readonly var p in e.Particles)
        {
            e.Appearance(p, out float size, out var color);
            var pos = e.WorldPosition(p);
            float h = size * 0.5f;
            var c = color * tint;
            // Additive particles skip fog: mixing in the fog colour would add its light to the
            // picture instead of fading them.
            if (!e.Additive) c = Fogged(c, s, Vector3.Distance(pos, camPos));
            Quad(tex.Id, pos - right * h - up * h, pos + right * h - up * h, pos + right * h + up * h, pos - right * h + up * h, c, 0, 0, 1, 1);
        }
        Flush();
    }

    /// <summary>Where a transform's point and side and up axes are drawn: moved with a body's blended pose when one applies.</summary>
    (Vector3 position, Vector3 right, Vector3 up) DrawnFrame(Transform t)
    {
        if (!drawList.TryGetDrawnCorrection(t, out var c)) return (t.Position, t.Right, t.Up);
        // The axes are turned without the correction's translation, which belongs to the position
        // alone.
        return (Vector3.Transform(t.Position, c), Vector3.TransformNormal(t.Right, c), Vector3.TransformNormal(t.Up, c));
    }

    void DrawSprite(SpriteDrawer sprite, Vector3 camRight, Vector3 camUp, Color color)
    {
        var t = sprite.Transform;
        var s = t.LossyScale;
        var (c, ownRight, ownUp) = DrawnFrame(t);
        // Half extents, scaled by the transform even when facing the camera: Size.X 3 at scale 2
        // reaches 3 to each side.
        var right = (sprite.FaceCamera ? camRight : ownRight) * (sprite.Size.X * 0.5f * s.X);
        var up = (sprite.FaceCamera ? camUp : ownUp) * (sprite.Size.Y * 0.5f * s.Y);
        var tex = sprite.Sprite is { IsDestroyed: false } pic ? cache.Texture(pic) : white;
        // Flipping swaps the texture ends and leaves the corners in place: FlipX gives u from 1 to
        // 0.
        float u0 = sprite.FlipX ? 1 : 0, u1 = 1 - u0, v0 = sprite.FlipY ? 1 : 0, v1 = 1 - v0;
        Quad(tex.Id, c - right - up, c + right - up, c + right + up, c - right + up, color, u0, v0, u1, v1);
    }

    void DrawLine(LineDrawer line, Vector3 camPos, RenderSettingsData s)
    {
        int n = line.PositionCount;
        // Four points make three segments, or four in a loop, where the modulo below joins the
        // last point to the first.
        int segments = line.Loop ? n : n - 1;
        if (n < 2) return;
        for (int i = 0; i < segments; i++)
        {
            var a = line.WorldPosition(i);
            var b = line.WorldPosition((i + 1) % n);
            // Width and colour run by point index, not by length: the second of three segments
            // goes from 1/3 to 2/3 however long it is.
            float ta = i / (float)segments, tb = (i + 1) / (float)segments;
            float wa = line.StartWidth + (line.EndWidth - line.StartWidth) * ta;
            float wb = line.StartWidth + (line.EndWidth - line.StartWidth) * tb;
            var along = b - a;
            // Perpendicular to both the segment and the view to its middle, so the ribbon faces
            // the camera. It is zero when the points coincide or the camera looks along the
            // segment, and no ribbon can be built then.
            var side = Vectors.Normalized(Vector3.Cross(along, camPos - (a + b) * 0.5f));
            if (side == Vector3.Zero) continue;
            var ca = Fogged(Color.Lerp(line.StartColor, line.EndColor, ta), s, Vector3.Distance(a, camPos));
            var cb = Fogged(Color.Lerp(line.StartColor, line.EndColor, tb), s, Vector3.Distance(b, camPos));
            Rlgl.SetTexture(white.Id);
            DrawCounter.Quads(white.Id);
            Rlgl.Begin(DrawMode.Quads);
            // The quad is written out here because its two ends differ in width and colour, while
            // Quad takes a single colour.
            Vertex(a - side * (wa * 0.5f), ca, 0, 0);
            Vertex(b - side * (wb * 0.5f), cb, 1, 0);
            Vertex(b + side * (wb * 0.5f), cb, 1, 1);
            Vertex(a + side * (wa * 0.5f), ca, 0, 1);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    void DrawText(TextLabel3D label, Vector3 camRight, Vector3 camUp, Color color)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        // The shipped TTF at a large pixel size keeps numbers on blocks and gates sharp up close.
        var font = textFonts.Get(UiFont.DefaultBold, TextPixelSize);
        var t = label.Transform;
        var s = t.LossyScale;
        float scale = label.CharacterSize / font.BaseSize;
        var (origin, ownRight, ownUp) = DrawnFrame(t);
        var right = (label.FaceCamera ? camRight : ownRight) * (scale * s.X);
        var up = (label.FaceCamera ? camUp : ownUp) * (scale * s.Y);
        float spacing = font.BaseSize / 32f;
        float lineHeight = font.BaseSize * 1.2f;
        int lines = 1;
        foreach (var ch in label.Text) if (ch == '\n') lines++;
        // Font pixels: x to the right from the aligned line start, y down from the top of the block (centred).
        float y = -lines * lineHeight * 0.5f;
        int start = 0;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        // The equal case lets a text that ends in a newline run its last, empty line; start then
        // passes the length and the loop ends.
        while (start <= label.Text.Length)
        {
            int end = label.Text.IndexOf('\n', start);
            if (end < 0) end = label.Text.Length;
            float width = 0f;
            // Measured with the same steps that move x below, so alignment matches what is drawn.
            // Each line is aligned by its own width.
            for (int i = start; i < end; i++) width += Advance(font, label.Text[i]) + spacing;
            float x = label.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -width, _ => -width * 0.5f };
            for (int i = start; i < end; i++)
            {
                int index = Raylib.GetGlyphIndex(font, label.Text[i]);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                // A space draws no quad but still moves x on.
                if (label.Text[i] != ' ')
                {
                    float gx = x + glyph.OffsetX, gy = y + glyph.OffsetY;
                    // Font y grows downwards, so it is subtracted along up.
                    var tl = origin + right * gx - up * gy;
                    var tr = tl + right * rec.Width;
                    var bl = tl - up * rec.Height;
                    var br = tr - up * rec.Height;
                    float u0 = rec.X / texW, u1 = (rec.X + rec.Width) / texW, vTop = rec.Y / texH, vBottom = (rec.Y + rec.Height) / texH;
                    // Corners go in from bottom left, so the glyph's lower atlas edge is passed as
                    // v0.
                    Quad(font.Texture.Id, bl, br, tr, tl, color, u0, vBottom, u1, vTop);
                }
                x += Advance(font, label.Text[i]) + spacing;
            }
            y += lineHeight;
            start = end + 1;
        }
    }

    static float Advance(Raylib_cs.Font font, char c)
    {
        int index = Raylib.GetGlyphIndex(font, c);
        var glyph = font.Glyphs[index];
        // A glyph with no advance of its own moves on by the width of its atlas rectangle.
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>A quad lying on the ground: centre, half extent along two flat axes.</summary>
    static void FlatQuad(uint texture, Vector3 centre, Vector3 halfA, Vector3 halfB, Color c) =>
        Quad(texture, centre - halfA - halfB, centre + halfA - halfB, centre + halfA + halfB, centre - halfA + halfB, c, 0, 0, 1, 1);

    /// <summary>Four corners in our world, counter-clockwise from bottom left, with texture corners (u0, v0) to (u1, v1).</summary>
    static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float u0, float v0, float u1, float v1)
    {
        Rlgl.SetTexture(texture);
        DrawCounter.Quads(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, color, u0, v0);
        Vertex(b, color, u1, v0);
        Vertex(c, color, u1, v1);
        Vertex(d, color, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 world, Color color, float u, float v)
    {
        // Colour and texture corner are set before the position, because the library stores the
        // current ones with each vertex as it arrives.
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        var p = RaylibSpace.Point(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Color Fogged(Color c, RenderSettingsData s, float distance)
    {
        if (!s.Fog) return c;
        float f = RenderSettings.FogFactor(s, distance);
        // A factor of 1 keeps the object's colour and 0 gives pure fog; at 0.25 a quarter of its
        // own colour is left. Alpha is restored afterwards so fog never changes how transparent a
        // quad is.
        var mixed = Color.LerpUnclamped(s.FogColor, c, f);
        return mixed.WithAlpha(c.A);
    }
}
