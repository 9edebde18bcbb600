/*
 * Writes small draw recordings to disk and checks that DrawRecordingFile gives them back intact or
 * refuses them with the right message. Small builds a valid recording in memory, with parameters
 * that let one call go wrong. Damaged turns it into a bad file, either by saving a faulty
 * recording as usual or by changing the bytes of a good file afterwards. The theory then reads
 * that file twice, through the loader in this process and through the executable, and expects the
 * same words from both.
 */
using System.Numerics;
using HeroCity.Desktop.Draws;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop.Draws;

/// <summary>
/// A draw recording survives its file whole, and a file that is not one, is cut, changed, of another version or
/// names things it does not hold is refused with a message, by the loader and by the executable (exit code 2).
/// </summary>
public sealed class DrawRecordingFileTests
{
    private static readonly Dictionary<string, string?> NoChanges = new();

    /// <summary>A frame of a few calls over one mesh, one texture and one shader; <paramref name="texture"/> is what the picture call names.</summary>
    private static DrawRecording Small(int texture = 0, DrawOpKind last = DrawOpKind.EndDrawing, int indices = 3)
    {
        // The size and scene given here come back as Width, Height and Scene in the round-trip
        // test.
        var recorder = new DrawRecorder(64, 32, "Test");
        var rec = recorder.Recording;
        rec.Shaders.Add(new RecordedShader("void main(){}", "void main(){}", new[] { "mvp" }, new[] { 3 }));
        // Nine floats make three vertices of three, and there are three indices. Drawing 3 indices
        // from 0 uses the mesh up exactly, while the 6 of DrawsPastMesh run over its end.
        rec.Meshes.Add(new RecordedMesh(3, 1, new float[9], new float[9], null, new ushort[] { 0, 1, 2 }));
        // 2 x 2 pixels at four bytes each need the 16 bytes given. It is the only texture, so
        // index 0 is valid and 5 names nothing.
        rec.Textures.Add(new RecordedTexture(2, 2, 7, 1, false, new byte[16]));
        recorder.Add(DrawOpKind.BeginDrawing);
        recorder.Add(DrawOpKind.ClearBackground, DrawCalls.Pack(new Raylib_cs.Color(10, 20, 30, 255)));
        recorder.Add(DrawOpKind.EnableShader, 0);
        // Location 3 is the one the shader above lists for "mvp". The matrix itself is kept in the
        // recording's Matrices, and the call carries what recorder.Matrix returns for it.
        recorder.Add(DrawOpKind.SetUniformMatrix, 0, 3, recorder.Matrix(Matrix4x4.CreateTranslation(1, 2, 3)));
        recorder.Add(DrawOpKind.EnableVertexArray, 0);
        recorder.Add(DrawOpKind.DrawVertexArrayElements, 0, indices);
        recorder.Add(DrawOpKind.DrawTexturePro, texture, -1, 0, stackalloc float[] { 0, 0, 2, 2, 5, 6, 7, 8, 0, 0, 0 });
        // The closing call can be swapped for a bad one, so everything before it stays valid and
        // the loader's complaint can only concern this call.
        recorder.Add(last);
        return rec;
    }

    [Fact]
    public void A_saved_recording_loads_with_the_same_calls_and_resources()
    {
        using var dir = new TempDir();
        var rec = Small();
        DrawRecordingFile.Save(rec, dir.File("a.draws"));

        var back = DrawRecordingFile.Load(dir.File("a.draws"));

        Assert.Equal((64, 32, "Test"), (back.Width, back.Height, back.Scene));
        Assert.Equal(rec.Ops.Select(o => o.Kind), back.Ops.Select(o => o.Kind));
        Assert.Equal(rec.Ops.Select(o => (o.A, o.B, o.C)), back.Ops.Select(o => (o.A, o.B, o.C)));
        // Call 6, counted from 0, is DrawTexturePro, and its float 5 is the 6 in 0, 0, 2, 2, 5, 6.
        // A shift in the order of calls or floats would show here.
        Assert.Equal(6f, back.Ops[6].Float(5));
        Assert.Equal(Matrix4x4.CreateTranslation(1, 2, 3), back.Matrices[0]);
        Assert.Equal(new ushort[] { 0, 1, 2 }, back.Meshes[0].Indices);
        Assert.Equal(("mvp", 3), (back.Shaders[0].UniformNames[0], back.Shaders[0].UniformLocations[0]));
        Assert.Equal(1, back.Frames);
    }

    /// <summary>
    /// NamesMissingTexture, UnknownKind, DrawsPastMesh and PopsUnpushed go through Save without
    /// complaint, so it is loading that has to refuse them.
    /// </summary>
    public enum Damage { NotOne, Empty, CutShort, ByteChanged, OtherVersion, NamesMissingTexture, UnknownKind, DrawsPastMesh, PopsUnpushed }

    [Theory]
    [InlineData(Damage.NotOne, "is not a HeroCity draw recording")]
    [InlineData(Damage.Empty, "is not a HeroCity draw recording")]
    [InlineData(Damage.CutShort, "cut short")]
    [InlineData(Damage.ByteChanged, "checksum does not match")]
    [InlineData(Damage.OtherVersion, "format version 9")]
    [InlineData(Damage.NamesMissingTexture, "names texture 5, and the file holds 1")]
    [InlineData(Damage.UnknownKind, "no known kind (200)")]
    [InlineData(Damage.DrawsPastMesh, "draws 6 indices from 0 of mesh 0")]
    [InlineData(Damage.PopsUnpushed, "pops a matrix that was never pushed")]
    public void A_damaged_recording_is_refused_with_what_is_wrong(Damage damage, string said)
    {
        using var dir = new TempDir();
        // Made outside Assert.Throws, so an exception while preparing the file fails the test
        // instead of passing for the loader's refusal.
        string path = Damaged(dir, damage);

        var e = Assert.Throws<InvalidDataException>(() => DrawRecordingFile.Load(path));
        Assert.Contains(said, e.Message);

        // The executable says so on one line and stops with code 2 before it opens any window.
        var run = WindowRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--replay-draws", path, "--measure-fps", "10");
        Assert.True(run.ExitCode == 2, run.Output);
        Assert.StartsWith($"herocity: the draw recording {path} ", run.Stderr);
        Assert.Contains(said, run.Stderr);
        // Lines of a .NET stack trace begin with "   at ", so this proves the error was reported
        // as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", run.Output);
    }

    private static string Damaged(TempDir dir, Damage damage)
    {
        string path = dir.File("bad.draws");
        switch (damage)
        {
            case Damage.NotOne:
                File.WriteAllText(path, "herocity-replay 1\nseed 5\n");
                return path;
            case Damage.Empty:
                File.WriteAllBytes(path, Array.Empty<byte>());
                return path;
            case Damage.NamesMissingTexture:
                DrawRecordingFile.Save(Small(texture: 5), path);
                return path;
            case Damage.UnknownKind:
                DrawRecordingFile.Save(Small(last: (DrawOpKind)200), path);
                return path;
            case Damage.DrawsPastMesh:
                DrawRecordingFile.Save(Small(indices: 6), path);
                return path;
            case Damage.PopsUnpushed:
                DrawRecordingFile.Save(Small(last: DrawOpKind.PopMatrix), path);
                return path;
        }
        // The remaining kinds need a good file first, because each spoils only one aspect of it.
        DrawRecordingFile.Save(Small(), path);
        byte[] bytes = File.ReadAllBytes(path);
        // The header line is plain ASCII, so its character count is also its byte count: 15. The
        // byte at index 15, right after the newline, is the one OtherVersion overwrites.
        int header = "HeroCity draws\n".Length;
        switch (damage)
        {
            case Damage.CutShort:
                bytes = bytes[..^7];
                break;
            case Damage.ByteChanged:
                bytes[^3] ^= 0x40;
                // Flips a single bit near the end and leaves the length alone, so the file is not
                // cut short and the checksum has to notice.
                break;
            case Damage.OtherVersion:
                bytes[header] = 9;
                break;
        }
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
