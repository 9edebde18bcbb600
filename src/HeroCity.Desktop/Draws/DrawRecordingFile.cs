/*
 * Turns a recording into a compressed, checksummed file and back. Save has WriteBody serialise
 * into memory, then writes the header and those bytes. Load works through the header, then
 * ReadBody rebuilds the lists while Count and Side bound the numbers it reads, and Check finally
 * walks the calls to see that their indexes fit those lists. WriteBody and ReadBody must agree
 * field for field, because the body carries no tags or names to resynchronise on. A change to the
 * body's layout therefore has to be made in both, together with a new Version.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// A <see cref="DrawRecording"/> on disk: a short header (a mark, the format's version, the body's length and its
/// SHA-256), then the body compressed. A file that is not one, from another version, cut short, changed or naming
/// things it does not hold is refused with <see cref="InvalidDataException"/> saying what is wrong, before
/// anything reaches the graphics card.
/// </summary>
internal static unsafe class DrawRecordingFile
{
    /// <summary>
    /// Fifteen bytes, so the version sits at offset 15, the body length at 19, the hash at 27 and
    /// the body at 59.
    /// </summary>
    private static readonly byte[] Mark = "HeroCity draws\n"u8.ToArray();
    private const int Version = 1;
    // Far above any real frame, low enough that a damaged count cannot ask for gigabytes.
    private const int MostItems = 4_000_000;
    /// <summary>
    /// Limits the frame's sides as well as those of textures.
    /// </summary>
    private const int MostSide = 8192;
    /// <summary>
    /// 268,435,456 bytes, which is exactly 8192 x 8192 pixels at four bytes each.
    /// </summary>
    private const int MostTextureBytes = 1 << 28;

    /// <summary>
    /// The body is complete in memory before File.Create truncates whatever is at the path, so a
    /// failure while serialising leaves an existing file as it was.
    /// </summary>
    public static void Save(DrawRecording recording, string path)
    {
        var body = new MemoryStream();
        // Both usings must end before the bytes are taken: disposing the writer flushes it, and
        // disposing the deflate stream writes the last compressed block.
        using (var deflate = new DeflateStream(body, CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
            WriteBody(w, recording);
        byte[] bytes = body.ToArray();
        using var file = File.Create(path);
        using var h = new BinaryWriter(file);
        h.Write(Mark);
        h.Write(Version);
        h.Write((long)bytes.Length);
        // The hash covers the compressed bytes, which lets Load compare it before decompressing
        // anything.
        h.Write(SHA256.HashData(bytes));
        h.Write(bytes);
    }

    /// <exception cref="InvalidDataException">The file is not a whole, unchanged recording of this version.</exception>
    public static DrawRecording Load(string path)
    {
        byte[] all = File.ReadAllBytes(path);
        int headerSize = Mark.Length + 4 + 8 + 32;
        // The length test comes first because the slices and fixed offsets below need all 59
        // header bytes to be there.
        if (all.Length < headerSize || !all.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new InvalidDataException("is not a HeroCity draw recording");
        // Tested ahead of length and checksum, so a file of another version is reported as that
        // and not as damaged.
        int version = BitConverter.ToInt32(all, Mark.Length);
        if (version != Version) throw new InvalidDataException($"is of format version {version}; this build reads version {Version}");
        long length = BitConverter.ToInt64(all, Mark.Length + 4);
        if (length != all.Length - headerSize) throw new InvalidDataException($"is cut short or has bytes added (its body should be {length} bytes, it is {all.Length - headerSize})");
        var body = all.AsSpan(headerSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(all.AsSpan(Mark.Length + 12, 32)))
            throw new InvalidDataException("is damaged: its checksum does not match its contents");
        // InvalidDataException is not in the filter, so the messages thrown by ReadBody and Check
        // pass through unchanged, while the reader's own exceptions listed there are wrapped into
        // one.
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(all, headerSize, all.Length - headerSize), CompressionMode.Decompress);
            using var r = new BinaryReader(deflate, Encoding.UTF8);
            var recording = ReadBody(r);
            Check(recording);
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"is damaged: {e.Message}", e);
        }
    }

    /// <summary>
    /// Lists go out with their count first, and Ops go last, after the tables they index.
    /// </summary>
    private static void WriteBody(BinaryWriter w, DrawRecording rec)
    {
        w.Write(rec.Width);
        w.Write(rec.Height);
        w.Write(rec.Scene);
        w.Write(rec.Shaders.Count);
        foreach (var s in rec.Shaders)
        {
            w.Write(s.Vertex);
            w.Write(s.Fragment);
            // One count serves names and locations, which are parallel arrays: location i belongs
            // to name i.
            w.Write(s.UniformNames.Length);
            for (int i = 0; i < s.UniformNames.Length; i++)
            {
                w.Write(s.UniformNames[i]);
                w.Write(s.UniformLocations[i]);
            }
        }
        w.Write(rec.Meshes.Count);
        foreach (var m in rec.Meshes)
        {
            w.Write(m.VertexCount);
            w.Write(m.TriangleCount);
            // These two flags tell the reader whether the optional arrays follow; their lengths
            // are not stored, since they derive from the vertex count.
            w.Write(m.Normals != null);
            w.Write(m.Colors != null);
            w.Write(m.Indices.Length);
            w.Write(MemoryMarshalBytes(m.Positions));
            if (m.Normals != null) w.Write(MemoryMarshalBytes(m.Normals));
            if (m.Colors != null) w.Write(m.Colors);
            w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(m.Indices.AsSpan()));
        }
        w.Write(rec.Textures.Count);
        foreach (var t in rec.Textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write(t.Format);
            w.Write(t.Mipmaps);
            w.Write(t.IsTarget);
            w.Write(t.Pixels.Length);
            w.Write(t.Pixels);
        }
        w.Write(rec.Matrices.Count);
        foreach (var m in rec.Matrices)
        {
            // C# does not allow taking the address of a foreach variable, hence the local copy.
            var copy = m;
            w.Write(new ReadOnlySpan<byte>(&copy, sizeof(Matrix4x4)));
        }
        w.Write(rec.Texts.Count);
        foreach (var t in rec.Texts) w.Write(t);
        w.Write(rec.Ops.Count);
        // A view straight onto the list's storage, so the list must not grow while it is in use.
        // The structs are written as they lie in memory, which makes DrawOp's field order and
        // FloatCount part of the file format.
        var ops = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rec.Ops);
        w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(ops));
    }

    /// <summary>
    /// Reinterprets the array without copying it, four bytes per float.
    /// </summary>
    private static ReadOnlySpan<byte> MemoryMarshalBytes(float[] values) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan());

    private static DrawRecording ReadBody(BinaryReader r)
    {
        int width = Side(r.ReadInt32(), "width"), height = Side(r.ReadInt32(), "height");
        var rec = new DrawRecording { Width = width, Height = height, Scene = r.ReadString() };
        int shaders = Count(r, "shaders");
        for (int i = 0; i < shaders; i++)
        {
            string vs = r.ReadString(), fs = r.ReadString();
            int n = Count(r, "uniforms");
            var names = new string[n];
            var locations = new int[n];
            for (int k = 0; k < n; k++)
            {
                names[k] = r.ReadString();
                locations[k] = r.ReadInt32();
            }
            rec.Shaders.Add(new RecordedShader(vs, fs, names, locations));
        }
        int meshes = Count(r, "meshes");
        for (int i = 0; i < meshes; i++)
        {
            int vertices = Count(r, "vertices"), triangles = Count(r, "triangles");
            bool normals = r.ReadBoolean(), colors = r.ReadBoolean();
            int indexCount = Count(r, "indices");
            // Three per triangle: 12 triangles need 36 indices. The product cannot overflow, as
            // Count has already capped triangles at 4,000,000.
            if (indexCount != triangles * 3) throw new InvalidDataException($"is damaged: mesh {i} has {indexCount} indices for {triangles} triangles");
            var positions = Floats(r, vertices * 3);
            var normalValues = normals ? Floats(r, vertices * 3) : null;
            var colorValues = colors ? Bytes(r, vertices * 4) : null;
            var indices = new ushort[indexCount];
            Fill(r, System.Runtime.InteropServices.MemoryMarshal.AsBytes(indices.AsSpan()));
            // An index must be below the vertex count, or a draw would fetch vertices beyond the
            // mesh's arrays.
            for (int k = 0; k < indices.Length; k++)
                if (indices[k] >= vertices) throw new InvalidDataException($"is damaged: mesh {i} names vertex {indices[k]} of {vertices}");
            rec.Meshes.Add(new RecordedMesh(vertices, triangles, positions, normalValues, colorValues, indices));
        }
        int textures = Count(r, "textures");
        for (int i = 0; i < textures; i++)
        {
            int w = Side(r.ReadInt32(), "texture width"), h = Side(r.ReadInt32(), "texture height");
            int format = r.ReadInt32(), mipmaps = r.ReadInt32();
            bool target = r.ReadBoolean();
            int size = Count(r, "texture bytes", MostTextureBytes);
            // The format's range is tested first, so GetPixelDataSize is not called with a value
            // outside 1 to 13. The size must match exactly, for one level at full width and
            // height.
            if (format is < 1 or > 13 || size != Raylib_cs.Raylib.GetPixelDataSize(w, h, (Raylib_cs.PixelFormat)format))
                throw new InvalidDataException($"is damaged: texture {i} holds {size} bytes, not what {w}x{h} in format {format} takes");
            if (mipmaps is < 1 or > 16) throw new InvalidDataException($"is damaged: texture {i} has {mipmaps} mipmap levels");
            rec.Textures.Add(new RecordedTexture(w, h, format, mipmaps, target, Bytes(r, size)));
        }
        int matrices = Count(r, "matrices");
        for (int i = 0; i < matrices; i++)
        {
            Matrix4x4 m;
            Fill(r, new Span<byte>(&m, sizeof(Matrix4x4)));
            rec.Matrices.Add(m);
        }
        int texts = Count(r, "texts");
        for (int i = 0; i < texts; i++) rec.Texts.Add(r.ReadString());
        int ops = Count(r, "calls");
        // Reserves the list once, after the count has been bounded, instead of regrowing it while
        // calls are added.
        rec.Ops.Capacity = ops;
        for (int i = 0; i < ops; i++)
        {
            // Filled with raw bytes, so Kind may hold any number here until Check has tested it.
            DrawOp op;
            Fill(r, new Span<byte>(&op, sizeof(DrawOp)));
            rec.Ops.Add(op);
        }
        // Reading must stop exactly at the end of the decompressed data; a leftover byte means the
        // counts and the contents disagree.
        if (r.BaseStream.ReadByte() != -1) throw new InvalidDataException("is damaged: there is more after the last call");
        return rec;
    }

    /// <summary>Every call names a kind this build knows and only meshes, textures, shaders, matrices and texts the file holds.</summary>
    private static void Check(DrawRecording rec)
    {
        // Raylib's matrix stack is a fixed array it does not guard, and a draw past a mesh's indices reads past its buffer.
        const int DeepestPush = 16;
        // State carried from call to call, across frames too: the current matrix depth, and the
        // mesh last enabled, or -1 for none.
        int pushed = 0, mesh = -1;
        for (int i = 0; i < rec.Ops.Count; i++)
        {
            var op = rec.Ops[i];
            if (!Enum.IsDefined(op.Kind)) throw new InvalidDataException($"is damaged: call {i} is of no known kind ({(int)op.Kind})");
            // Refuses infinities as well as NaN, in all twelve slots, including those the call
            // does not use.
            for (int k = 0; k < DrawOp.FloatCount; k++)
                if (!float.IsFinite(op.F[k])) throw new InvalidDataException($"is damaged: call {i} ({op.Kind}) has a value that is not a number");
            switch (op.Kind)
            {
                case DrawOpKind.DrawTexturePro:
                    InRange(op.A, rec.Textures.Count, i, op.Kind, "texture");
                    break;
                // Minus one is let through as the value that names no texture.
                case DrawOpKind.SetTexture when op.A != -1:
                    InRange(op.A, rec.Textures.Count, i, op.Kind, "texture");
                    break;
                case DrawOpKind.BeginTextureMode:
                    InRange(op.A, rec.Textures.Count, i, op.Kind, "texture");
                    if (!rec.Textures[op.A].IsTarget) throw new InvalidDataException($"is damaged: call {i} draws into texture {op.A}, which is no render target");
                    break;
                case DrawOpKind.EnableVertexArray:
                    InRange(op.A, rec.Meshes.Count, i, op.Kind, "mesh");
                    mesh = op.A;
                    break;
                case DrawOpKind.DisableVertexArray:
                    mesh = -1;
                    break;
                // The guard itself does the counting, so an allowed push changes the depth and
                // then matches no case. Sixteen deep passes and the seventeenth push is refused.
                case DrawOpKind.PushMatrix when ++pushed > DeepestPush:
                    throw new InvalidDataException($"is damaged: call {i} pushes a matrix {pushed} deep");
                case DrawOpKind.PopMatrix when --pushed < 0:
                    throw new InvalidDataException($"is damaged: call {i} pops a matrix that was never pushed");
                case DrawOpKind.EnableShader or DrawOpKind.SetShaderValue or DrawOpKind.SetUniform or DrawOpKind.SetUniformMatrix:
                    InRange(op.A, rec.Shaders.Count, i, op.Kind, "shader");
                    // Of these four kinds, this one also carries a matrix index, in C.
                    if (op.Kind == DrawOpKind.SetUniformMatrix) InRange(op.C, rec.Matrices.Count, i, op.Kind, "matrix");
                    break;
                case DrawOpKind.DrawText:
                    InRange(op.A, rec.Texts.Count, i, op.Kind, "text");
                    break;
                // A is the first index and B how many: with 36 indices, 30 and 6 pass, 30 and 9 do
                // not. The sum is taken as long because two large ints would wrap to a negative
                // and slip under the limit. Testing mesh first keeps -1 from being used as a list
                // index.
                case DrawOpKind.DrawVertexArrayElements when mesh < 0 || op.A < 0 || op.B < 0 || (long)op.A + op.B > rec.Meshes[mesh].Indices.Length:
                    throw new InvalidDataException($"is damaged: call {i} draws {op.B} indices from {op.A} of {(mesh < 0 ? "no mesh" : $"mesh {mesh}")}");
            }
        }
    }

    private static void InRange(int index, int count, int call, DrawOpKind kind, string what)
    {
        if (index < 0 || index >= count)
            throw new InvalidDataException($"is damaged: call {call} ({kind}) names {what} {index}, and the file holds {count}");
    }

    /// <summary>
    /// Called before the matching array or loop, so a bad count is refused before memory is
    /// allocated for it. Zero is valid.
    /// </summary>
    private static int Count(BinaryReader r, string what, long most = MostItems)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > most) throw new InvalidDataException($"is damaged: it counts {n} {what}");
        return n;
    }

    private static int Side(int v, string what)
    {
        if (v < 1 || v > MostSide) throw new InvalidDataException($"is damaged: its {what} is {v}");
        return v;
    }

    private static float[] Floats(BinaryReader r, int n)
    {
        var values = new float[n];
        Fill(r, System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    private static byte[] Bytes(BinaryReader r, int n)
    {
        var values = new byte[n];
        Fill(r, values);
        return values;
    }

    /// <summary>
    /// Read may return fewer bytes than asked, as a decompressing stream often does: if 40 of 64
    /// arrive, the loop asks for the other 24. An empty span returns at once without reading, so a
    /// mesh with no indices is not mistaken for the end of the data.
    /// </summary>
    private static void Fill(BinaryReader r, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int got = r.Read(into);
            if (got == 0) throw new EndOfStreamException("it ends in the middle");
            into = into[got..];
        }
    }
}
