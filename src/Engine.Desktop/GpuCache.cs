/*
 * Hands the renderer a graphics-card copy for each mesh part or texture it asks for. Mesh and
 * Texture look the asset up, upload it on a miss, bring it up to date when its version differs,
 * and stamp it with the current frame number. NextFrame advances that number and, every 300th
 * frame, runs Sweep, which judges age by the stamps. The calls reach the graphics library
 * directly, so they need its window open, Dispose included.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// The graphics-card copies of our meshes and textures, made on first use and remade when the asset's version
/// changes (a rewrite of positions with the same layout only refreshes the buffers). Copies of destroyed or
/// forgotten assets are released by <see cref="Sweep"/>; everything is released by <see cref="Dispose"/>.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    sealed class MeshEntry
    {
        public Raylib_cs.Mesh Gpu;
        /// <summary>
        /// Both are the asset's counters as of the last upload. An equal Layout lets new data go
        /// into the existing buffers.
        /// </summary>
        public int Version, Layout;
        /// <summary>
        /// True when buffer vertex v is mesh vertex v. Otherwise the buffers hold one vertex per
        /// triangle corner, which Refresh cannot fill because it doesn't read the triangles.
        /// </summary>
        public bool Indexed;
        public int LastUsed;
    }

    sealed class TextureEntry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>
    /// Each submesh has its own entry with its own vertex buffers, even where submeshes share
    /// vertices.
    /// </summary>
    readonly Dictionary<(Mesh, int), MeshEntry> meshes = [];
    readonly Dictionary<Texture, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Sweep; kept as fields so that their memory is reused.
    /// </summary>
    readonly List<(Mesh, int)> deadMeshes = [];
    readonly List<Texture> deadTextures = [];
    int frame;

    public void NextFrame()
    {
        frame++;
        if (frame % 300 == 0) Sweep();
    }

    public Raylib_cs.Mesh Mesh(Mesh mesh, int subMesh)
    {
        var key = (mesh, subMesh);
        if (!meshes.TryGetValue(key, out var e))
        {
            e = new MeshEntry();
            Upload(e, mesh, subMesh);
            meshes[key] = e;
        }
        else if (e.Version != mesh.Version)
        {
            if (e.Layout == mesh.LayoutVersion && e.Indexed) Refresh(e, mesh);
            else
            {
                // Must come before Upload, which overwrites e.Gpu and with it the only handle to
                // the old buffers.
                Raylib.UnloadMesh(e.Gpu);
                Upload(e, mesh, subMesh);
            }
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    static void Upload(MeshEntry e, Mesh mesh, int subMesh)
    {
        var tris = mesh.TriangleData(subMesh);
        var pos = mesh.VertexData;
        // Indices are 16 bits wide: a bigger mesh is sent as plain triangles.
        bool indexed = pos.Length <= ushort.MaxValue;
        // A quad of 4 vertices and 6 indices stays at 4 when indexed; a mesh of 70,000 vertices
        // and 300,000 indices becomes 300,000 vertices.
        int count = indexed ? pos.Length : tris.Length;
        var m = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        // These arrays come from the library's allocator because UnloadMesh frees them. They stay
        // allocated after the upload, and Refresh writes into them again.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        // Colours count only when there is exactly one per vertex; otherwise Colors stays null.
        bool hasColors = mesh.ColorData.Length == pos.Length && pos.Length > 0;
        if (hasColors) m.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        if (indexed)
        {
            // At least one index is allocated, so a submesh without triangles still has a non-null
            // pointer and remains an indexed mesh to the library.
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, tris.Length) * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++) m.Indices[i] = (ushort)tris[i];
        }
        for (int v = 0; v < count; v++) WriteVertex(ref m, v, mesh, indexed ? v : tris[v], hasColors);
        Raylib.UploadMesh(ref m, true);
        e.Gpu = m;
        e.Version = mesh.Version;
        e.Layout = mesh.LayoutVersion;
        e.Indexed = indexed;
    }

    /// <summary>
    /// Writes mesh vertex source into slot v of the arrays. A vertex without a normal points
    /// straight up, and one without texture coordinates gets (0, 0).
    /// </summary>
    static void WriteVertex(ref Raylib_cs.Mesh m, int v, Mesh mesh, int source, bool hasColors)
    {
        var p = mesh.VertexData[source];
        m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
        var normals = mesh.NormalData;
        var n = normals.Length > source ? normals[source] : System.Numerics.Vector3.UnitY;
        m.Normals[v * 3] = n.X; m.Normals[v * 3 + 1] = n.Y; m.Normals[v * 3 + 2] = n.Z;
        var uvs = mesh.UvData;
        var uv = uvs.Length > source ? uvs[source] : default;
        m.TexCoords[v * 2] = uv.X; m.TexCoords[v * 2 + 1] = uv.Y;
        if (hasColors)
        {
            var (r, g, b, a) = mesh.ColorData[source].ToBytes();
            m.Colors[v * 4] = r; m.Colors[v * 4 + 1] = g; m.Colors[v * 4 + 2] = b; m.Colors[v * 4 + 3] = a;
        }
    }

    /// <summary>
    /// Relies on an unchanged layout: the loop runs over the old vertex count. The local m is a
    /// copy of the struct, but its pointers lead to the same arrays as e.Gpu, so nothing needs
    /// storing back.
    /// </summary>
    static void Refresh(MeshEntry e, Mesh mesh)
    {
        var m = e.Gpu;
        bool hasColors = m.Colors != null && mesh.ColorData.Length == mesh.VertexCount;
        for (int v = 0; v < m.VertexCount; v++) WriteVertex(ref m, v, mesh, v, hasColors);
        // The second argument is the library's buffer number: 0 positions, 1 texture coordinates,
        // 2 normals, 3 colours.
        Raylib.UpdateMeshBuffer(m, 0, m.Vertices, m.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, m.VertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 2, m.Normals, m.VertexCount * 3 * sizeof(float), 0);
        if (hasColors) Raylib.UpdateMeshBuffer(m, 3, m.Colors, m.VertexCount * 4, 0);
        e.Version = mesh.Version;
    }

    public Texture2D Texture(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var e))
        {
            e = new TextureEntry { Gpu = Upload(texture), Version = texture.Version };
            textures[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            // A single-level texture is overwritten in place and keeps its id; UpdateTexture would
            // leave the smaller levels showing the old picture.
            if (e.Gpu.Mipmaps > 1)
            {
                // Smaller levels come from our own chain, so upload the whole texture again.
                Raylib.UnloadTexture(e.Gpu);
                // The new copy may have another id, so callers should ask again for each draw
                // instead of keeping the returned struct.
                e.Gpu = Upload(texture);
            }
            else fixed (byte* data = Rgba(texture)) Raylib.UpdateTexture(e.Gpu, data);
            e.Version = texture.Version;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    static Texture2D Upload(Texture texture)
    {
        // Smooth textures get a mipmap chain and trilinear filtering; other filters get one level
        // and point sampling.
        bool smooth = texture.Filter == TextureFilter.Bilinear;
        int levels = 1;
        // The smaller levels are averaged here: a software driver's own mipmap pass costs far more on first use.
        var bytes = smooth ? MipChain.Build(Rgba(texture), texture.Width, texture.Height, out levels) : Rgba(texture);
        Texture2D t;
        // The array is pinned only for the upload, which copies the bytes to the graphics card.
        fixed (byte* data = bytes)
        {
            uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
            t = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(t, smooth ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(t, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return t;
    }

    /// <summary>
    /// Four bytes per pixel in the order r, g, b, a: pixel 2 fills bytes 8 to 11.
    /// </summary>
    [SkipLocalsInit]
    static byte[] Rgba(Texture texture)
    {
        var px = texture.Pixels;
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var (r, g, b, a) = px[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        return bytes;
    }

    /// <summary>Releases copies of assets that were destroyed or not drawn for a while.</summary>
    public void Sweep()
    {
        // A copy last used in frame 100 survives the sweep at frame 600 (age 500) and goes at
        // frame 900 (age 800). Keys are collected first so that the dictionary isn't changed while
        // it is enumerated.
        foreach (var (k, e) in meshes)
            if (k.Item1.IsDestroyed || frame - e.LastUsed > 600) deadMeshes.Add(k);
        foreach (var k in deadMeshes) { Raylib.UnloadMesh(meshes[k].Gpu); meshes.Remove(k); }
        deadMeshes.Clear();
        foreach (var (k, e) in textures)
            if (k.IsDestroyed || frame - e.LastUsed > 600) deadTextures.Add(k);
        foreach (var k in deadTextures) { Raylib.UnloadTexture(textures[k].Gpu); textures.Remove(k); }
        deadTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) Raylib.UnloadMesh(e.Gpu);
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Gpu);
        // With the entries gone, a second Dispose releases nothing twice.
        meshes.Clear();
        textures.Clear();
    }
}
