/*
 * Runs AtlasShelves against a 540 by 1920 atlas. Series of pictures must each get a place inside
 * it and clear of the earlier ones, a full atlas must refuse more until Reset, and impossible
 * sizes are refused outright. The placing test keeps its own list of places, so it holds for
 * whatever shelf layout is chosen.
 */
using System.Globalization;
using HeroCity.Desktop;

namespace HeroCity.Tests.Desktop;

/// <summary>Where kept interface pictures go in their shared texture.</summary>
public sealed class AtlasShelvesTests
{
    /// <summary>Sizes "WxH" asked for in turn, in a 540 by 1920 atlas, all of which fit.</summary>
    [Theory]
    [InlineData("197x63 77x77 516x113 460x44 95x115 95x115 95x115 109x134 344x106 214x74 214x74 540x77")] // the main menu
    [InlineData("540x960 540x77 394x329 300x300")] // a full-screen panel, a banner and an advert
    [InlineData("10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10 10x10")] // a shelf that runs out of width
    [InlineData("100x20 100x300 100x20 100x300 100x20")] // short and tall ones mixed
    public void Pictures_are_placed_inside_the_atlas_apart_from_each_other(string sizes)
    {
        var shelves = new AtlasShelves(540, 1920);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var size in sizes.Split(' '))
        {
            var wh = size.Split('x');
            int w = int.Parse(wh[0], CultureInfo.InvariantCulture), h = int.Parse(wh[1], CultureInfo.InvariantCulture);
            Assert.True(shelves.TryPlace(w, h, out int x, out int y), $"{size} did not fit after {placed.Count} others.");
            // The place is the picture's near corner, so a 540 wide picture can only pass at x 0.
            Assert.InRange(x, 0, 540 - w);
            Assert.InRange(y, 0, 1920 - h);
            foreach (var p in placed)
            {
                // A full Gap along one axis is enough. The four tests ask in turn whether the new
                // picture lies right of, left of, below or above the earlier one.
                bool apart = x >= p.X + p.W + AtlasShelves.Gap || p.X >= x + w + AtlasShelves.Gap
                    || y >= p.Y + p.H + AtlasShelves.Gap || p.Y >= y + h + AtlasShelves.Gap;
                Assert.True(apart, $"{size} at {x},{y} touches {p.W}x{p.H} at {p.X},{p.Y}.");
            }
            placed.Add((x, y, w, h));
        }
    }

    [Fact]
    public void A_full_atlas_says_so_and_takes_pictures_again_once_emptied()
    {
        var shelves = new AtlasShelves(540, 1920);
        Assert.True(shelves.TryPlace(540, 960, out _, out _));
        // This takes exactly the height left under the first picture and one gap, so no row
        // remains for the 200x100 one.
        Assert.True(shelves.TryPlace(540, 1920 - 960 - AtlasShelves.Gap, out _, out int second));
        Assert.Equal(960 + AtlasShelves.Gap, second);
        Assert.False(shelves.TryPlace(200, 100, out _, out _));
        Assert.False(shelves.TryPlace(541, 10, out _, out _));

        shelves.Reset();
        Assert.True(shelves.TryPlace(200, 100, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    /// <summary>
    /// A zero side is refused too, not placed as an empty picture.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(600, 10)]
    [InlineData(10, 2000)]
    public void A_picture_that_cannot_fit_is_refused(int width, int height) =>
        Assert.False(new AtlasShelves(540, 1920).TryPlace(width, height, out _, out _));
}
