using Raylib_cs;

namespace HeroCity.Tests.Desktop;

/// <summary>
/// A screenshot read once into memory, asked what share of a region (fractions of the picture, so it holds at
/// any window size) has a given kind of colour. The colour tests name things the clear sky can never be:
/// the sky and its fog are pale and bluish, so a test that finds asphalt, grass or a crimson suit in the place
/// they belong sees the world, not the background.
/// </summary>
public sealed class ScreenProbe
{
    private readonly Color[] _pixels;
    private readonly string _source;
    private readonly byte[] _file;
    private readonly string _log;

    public int Width { get; }
    public int Height { get; }

    private ScreenProbe(Color[] pixels, int width, int height, string source, byte[] file, string log)
    {
        _pixels = pixels;
        _source = source;
        _file = file;
        _log = log;
        Width = width;
        Height = height;
    }

    /// <summary>A window run's picture; a failed probe keeps it and quotes what the run printed.</summary>
    public static ScreenProbe Load(WindowRun.Shot shot) => Load(shot.Path, shot.Log);

    public static ScreenProbe Load(string path, string log = "")
    {
        byte[] file = File.ReadAllBytes(path);
        var image = Raylib.LoadImageFromMemory(Path.GetExtension(path), file);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new ScreenProbe(pixels, image.Width, image.Height, path, file, log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>A box of the picture in fractions of its width and height.</summary>
    public readonly record struct Region(float Left, float Top, float Right, float Bottom);

    /// <summary>The HUD's health bar fill, the same place in every level layout.</summary>
    public static readonly Region HealthBar = new(0.43f, 0.094f, 0.67f, 0.106f);

    /// <summary>The HUD's mana bar fill, under the health bar.</summary>
    public static readonly Region ManaBar = new(0.43f, 0.116f, 0.67f, 0.126f);

    /// <summary>Share of the pixels of a region (every second one each way) that pass <paramref name="test"/>.</summary>
    public double Share(Region region, Func<Color, bool> test)
    {
        int hits = 0, n = 0;
        for (int y = (int)(region.Top * Height); y < (int)(region.Bottom * Height); y += 2)
            for (int x = (int)(region.Left * Width); x < (int)(region.Right * Width); x += 2)
            {
                if (test(At(x, y))) hits++;
                n++;
            }
        return n == 0 ? 0 : (double)hits / n;
    }

    public double Share(float left, float top, float right, float bottom, Func<Color, bool> test) =>
        Share(new Region(left, top, right, bottom), test);

    /// <summary>Fails unless more than <paramref name="atLeast"/> of <paramref name="region"/> passes <paramref name="test"/>.</summary>
    public void Sees(string subject, Region region, Func<Color, bool> test, double atLeast)
    {
        double share = Share(region, test);
        if (share > atLeast) return;
        Assert.Fail($"Only {share:P1} of the place where {subject} should be looks like it (over {atLeast:P0} expected): " +
            $"it is not drawn. That place is on average {MeanColour(region)}; the picture is kept as {Keep()}.{LastLines()}");
    }

    private string MeanColour(Region region)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = (int)(region.Top * Height); y < (int)(region.Bottom * Height); y++)
            for (int x = (int)(region.Left * Width); x < (int)(region.Right * Width); x++)
            {
                var c = At(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        return n == 0 ? "empty" : $"rgb({r / n}, {g / n}, {b / n})";
    }

    /// <summary>Writes the picture out of the test's own folder, which may be gone by the time a probe fails.</summary>
    private string Keep()
    {
        string folder = Path.Combine(Path.GetTempPath(), "herocity-failed-shots");
        Directory.CreateDirectory(folder);
        string kept = Path.Combine(folder, $"{DateTime.Now:HHmmss}-{Path.GetFileName(_source)}");
        File.WriteAllBytes(kept, _file);
        return kept;
    }

    private string LastLines()
    {
        var lines = _log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 0 ? "" : "\nThe run's last lines:\n" + string.Join('\n', lines[^Math.Min(12, lines.Length)..]);
    }

    private static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    /// <summary>Street and pavement grey: mid to dark and nearly colourless (the sky is pale and clearly blue).</summary>
    public static bool Asphalt(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 40 && Math.Max(c.R, Math.Max(c.G, c.B)) < 150 && Spread(c) < 30;

    /// <summary>Lawn green: green well above both red and blue.</summary>
    public static bool Grass(Color c) => c.G > 110 && c.G > c.R + 30 && c.G > c.B + 40;

    /// <summary>Deep water or a glass front: a strong blue far above red, darker than the sky's pale blue.</summary>
    public static bool DeepBlue(Color c) => c.B > 150 && c.B > c.R + 90 && c.R < 120;

    /// <summary>Brick and rust: red well above blue, not bright enough for a sandy path.</summary>
    public static bool Brick(Color c) => c.R > 90 && c.R < 210 && c.R > c.B + 45 && c.R > c.G + 25;

    /// <summary>The hero's suit.</summary>
    public static bool Crimson(Color c) => c.R > 110 && c.G < 70 && c.B < 80 && c.R > 2 * c.G;

    /// <summary>Gang and dummy clothing: near black, darker than any shadow the ground takes.</summary>
    public static bool Dark(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 55;

    /// <summary>The health bar's fill.</summary>
    public static bool HealthRed(Color c) => c.R > 200 && c.G < 110 && c.B < 110;

    /// <summary>The mana bar's fill.</summary>
    public static bool ManaBlue(Color c) => c.B > 200 && c.R < 100 && c.G is > 100 and < 190;

    public static bool Gold(Color c) => c.R > 200 && c.G > 160 && c.B < 110;

    public static bool Flame(Color c) => c.R > 170 && c.G is > 70 and < 180 && c.B < 110 && c.R - c.B > 100;
}
