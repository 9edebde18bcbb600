using HeroCity.Platform;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// The game's typeface (DejaVu Sans, regular and bold, shipped in assets/fonts), rasterised at a few sizes
/// with every Latin letter a player may see (accents, the euro sign, typographic quotes). Text is drawn from
/// the nearest larger size so it stays sharp. Falls back to the built-in font when the files are missing.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private static readonly int[] Sizes = { 24, 48, 96 };
    private readonly FontFace[] _regular = new FontFace[Sizes.Length];
    private readonly FontFace[] _bold = new FontFace[Sizes.Length];
    private bool _loaded;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public void Load()
    {
        int[] codepoints = Codepoints();
        // A few capitals with accents overhang the em box; the rasteriser's note about it is noise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        for (int i = 0; i < Sizes.Length; i++)
        {
            _regular[i] = LoadFace("DejaVuSans.ttf", Sizes[i], codepoints);
            _bold[i] = LoadFace("DejaVuSans-Bold.ttf", Sizes[i], codepoints);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _loaded = true;
    }

    /// <summary>The face to draw text of this pixel size with.</summary>
    public FontFace For(float pixelSize, bool bold = false)
    {
        if (!_loaded) Load();
        var set = bold ? _bold : _regular;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.9f) return set[i];
        return set[^1];
    }

    private static FontFace LoadFace(string file, int size, int[] codepoints)
    {
        string path = Path.Combine(Folder, file);
        if (!File.Exists(path))
        {
            Log.Warn($"Font {path} is missing; using the built-in font.");
            return new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>Basic Latin, Latin-1, Latin Extended-A and the punctuation and signs the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (var f in _regular) f.Dispose();
        foreach (var f in _bold) f.Dispose();
        _loaded = false;
    }
}
