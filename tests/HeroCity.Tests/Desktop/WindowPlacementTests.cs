/*
 * Tests how the window's position, size and full-screen flag are kept between runs. A placement is
 * written to a file object from OpenFile and read back with Read, which returns null when there is
 * nothing usable. Each test has its own folder, and no window is opened.
 */
using HeroCity.Desktop;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

public sealed class WindowPlacementTests
{
    [Fact]
    public void A_placement_written_at_the_end_of_a_run_comes_back_whole_in_the_next()
    {
        using var dir = new TempDir();
        var file = WindowPlacement.OpenFile(dir.Path);
        new WindowPlacement(-1200, 35, 720, 1280, FullScreen: true).Write(file);
        // Flush must come before the second OpenFile, which reads the folder afresh and shares
        // nothing with this object.
        file.Flush();

        var again = WindowPlacement.Read(WindowPlacement.OpenFile(dir.Path));
        Assert.Equal(new WindowPlacement(-1200, 35, 720, 1280, true), again);
        Assert.True(again!.Value.HasPosition);
        Assert.True(File.Exists(dir.File(WindowPlacement.FileName)));
        Assert.False(File.Exists(dir.File(WindowPlacement.FileName + ".tmp")));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_window_opens_as_asked()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(WindowPlacement.FileName), "{\"width\": 7");
        var file = WindowPlacement.OpenFile(dir.Path);

        Assert.Null(WindowPlacement.Read(file));
        Assert.NotNull(file.SetAsidePath);
        // The broken text must survive in the set-aside file, not be discarded.
        Assert.Equal("{\"width\": 7", File.ReadAllText(file.SetAsidePath!));
    }

    /// <summary>
    /// An unusable size rejects the whole placement, while a wild position only clears HasPosition
    /// and keeps the size. So width 119 reads back as null, but x 900000 still returns 540 by 960.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 540, 960, true, true)]
    [InlineData(100, 200, 119, 960, false, false)]
    [InlineData(100, 200, 540, 9000, false, false)]
    [InlineData(100, 200, -540, 960, false, false)]
    [InlineData(900000, 200, 540, 960, true, false)]
    [InlineData(100, -900000, 540, 960, true, false)]
    public void Sizes_no_window_could_have_are_not_used_and_a_wild_position_is_left_to_the_system(
        int x, int y, int w, int h, bool used, bool placed)
    {
        using var dir = new TempDir();
        var file = WindowPlacement.OpenFile(dir.Path);
        new WindowPlacement(x, y, w, h, false).Write(file);

        // Read sees what was just written to the same file object, with no Flush between.
        var read = WindowPlacement.Read(file);
        Assert.Equal(used, read != null);
        // Rejected sizes give null and skip these checks, so their placed value is not tested.
        if (read is { } p)
        {
            Assert.Equal((w, h), (p.Width, p.Height));
            Assert.Equal(placed, p.HasPosition);
        }
    }

    [Fact]
    public void With_no_file_there_is_nothing_to_restore()
    {
        using var dir = new TempDir();
        Assert.Null(WindowPlacement.Read(WindowPlacement.OpenFile(dir.Path)));
    }
}
