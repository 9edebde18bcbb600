/*
 * Boots the figure gallery and follows its director through one full round, checking at each turn
 * that all ten figures play the clip it names. Afterwards the names seen must match the pose list
 * and the index must be back at 0.
 */
using HeroCity.Levels.Figures;
using HeroCity.Levels.Gallery;
using HeroCity.Platform.Animation;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels;

public sealed class FigureGalleryTests
{
    [Fact]
    public void The_gallery_plays_every_clip_on_every_figure_in_turn()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.RethrowFaults = true;
        engine.Boot(FigureGalleryScene.Name);
        engine.Frames(1);
        var director = engine.FindObjectOfType<FigureGalleryDirector>()!;
        Assert.Equal(10, director.Figures.Count);
        var seen = new HashSet<string>();
        // The spare frame carries each pass over the change of clip: 2 seconds would give 121
        // frames.
        int frames = (int)(director.SecondsPerClip * 60f) + 1;
        for (int i = 0; i < FigurePoses.All.Count; i++)
        {
            seen.Add(director.ClipName);
            Assert.All(director.Figures, f => Assert.True(f.IsPlaying(director.ClipName), $"{f.Name} is not playing {director.ClipName}."));
            engine.Frames(frames);
        }
        Assert.Equal(FigurePoses.All.Select(c => c.Name).ToHashSet(), seen);
        Assert.Equal(0, director.ClipIndex);
    }
}
